/*
 * Exercises relics and relic boxes end to end in the booted game: the packaged table, box drawing,
 * the reward windows and saved progress. Most tests boot a FirstLevelPlay, resolve managers from
 * its container, stage rewards for a receiver and step frames until the inventory changes. The
 * recurring rule is that a relic shown in a window is granted only after that window closes. The
 * misconfiguration test composes the game by hand instead, because it needs an edited copy of the
 * content folder.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Logging;
using Game.Effects;
using Game.Relics;
using Game.Testing;
using Game.UI.Commerce.Chests;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Inventory;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Tests.Economy.Relics;

/// <summary>Relics and relic boxes in the game as composed for the desktop, over the packaged content.</summary>
public sealed class RelicsBootTests : IDisposable
{
    /// <summary>
    /// Holds the saved progress. The restart test boots twice over this folder, so it must live
    /// until Dispose and not be tied to one game.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("relics-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_relic_table_builds_the_relics_with_their_names_rarities_and_levels()
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var relics = game.Container.Resolve<IRelicsManager>();

        // Order matters as well as content: other tests pick relics by index, such as 0 for the
        // compass and 2 for the horn.
        Assert.Equal(["[Common] Compass", "[Common] Lantern", "[Rare] Horn", "[Epic] Crown"], relics.GetRelics().Select(r => r.AssetName));
        var compass = relics.GetRelics()[0];
        Assert.Equal("Rarity_Common", compass.Rarity?.Id?.Value);
        Assert.Equal([0, 2, 3], compass.Levels.Select(l => l.UpgradeCount));
        Assert.Equal([0L, 100L, 250L], compass.Levels.Select(l => l.UpgradeCost));
        // Evaluating the modifier at zero inputs leaves only its own contribution, which gives 1,
        // 2 and 3 for the three levels.
        Assert.Equal([1f, 2f, 3f], compass.Levels.Select(l => Assert.IsType<ModifyMaxEnergyEffect>(l.Bonus.Value).Modifier.Value!.Modify(0f, 0f)));
        Assert.Equal("Coins", relics.GetRelicUpgradeCurrency().Id.Value);
        var generator = game.Container.Resolve<IRelicsBoxesManager>().SingleBoxProxy!.RewardGenerator;
        // The chance is a percentage taken from the third weight: 0.05 out of a total of 1 gives
        // 5. It is compared to three decimals because the weights are floats.
        Assert.Equal(5f, generator.ValuableChance, 3);
        Assert.Empty(RelicsBoxesManager.Validate(generator.Config!, relics.GetRelics()));
    }

    // The packaged box config cut to two rarities and two weights: the boxes still draw, the chance they show has
    // no third weight to read, and the boot reports that once per box.
    [Fact]
    public void A_box_config_with_fewer_than_three_weights_is_a_config_error_and_shows_no_valuable_chance()
    {
        var content = Directory.CreateTempSubdirectory("relics-content-").FullName;
        try
        {
            // Copies the whole content tree so the edit below touches only the temporary copy and
            // other tests keep reading the packaged files.
            foreach (var file in Directory.GetFiles(FolderContentSystem.DefaultRoot, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(content, Path.GetRelativePath(FolderContentSystem.DefaultRoot, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }

            var collection = Path.Combine(content, "configs", "ConfigCollection.json");
            const string Packaged = "\"Rarities\": [\"Rarity_Common\", \"Rarity_Rare\", \"Rarity_Epic\"], \"Weights\": [0.7, 0.25, 0.05]";
            var text = File.ReadAllText(collection);
            // Replace returns the text unchanged when nothing matches, so this check makes a
            // reformatted config fail here and not later as a puzzling lack of errors.
            Assert.Contains(Packaged, text, StringComparison.Ordinal);
            File.WriteAllText(collection, text.Replace(Packaged, "\"Rarities\": [\"Rarity_Common\", \"Rarity_Rare\"], \"Weights\": [0.75, 0.25]", StringComparison.Ordinal));

            var host = ComposedGame.NewHost(_data, 5);
            using var container = new DiContainer();
            try
            {
                ComposedGame.Compose(host, container, content);
                Assert.True(ComposedGame.RunToMenu(host, container));
                var boxes = container.Resolve<IRelicsBoxesManager>();

                var errors = host.Log.Captured!.Entries
                    .Where(e => e.Level == LogLevel.Error && e.Message.StartsWith("[RelicsBoxesManager]", StringComparison.Ordinal))
                    .Select(e => e.Message);
                // Both count and order are compared: one error per box, single, multi, then free.
                // A box reported twice would fail the test.
                Assert.Equal(
                    new[] { "RelicBox_Single", "RelicBox_Multi", "RelicBox_Free" }.Select(id =>
                        "[RelicsBoxesManager] The relic box " + id + " (RelicRewardGenerator) is misconfigured: 2 weights, too few for the valuable chance, which shows the third."),
                    errors);
                // With two weights there is no third to read, so the chance falls back to 0 and
                // does not throw.
                Assert.Equal(0f, boxes.SingleBoxProxy!.RewardGenerator.ValuableChance);
                // Drawing still works with two rarities. Epic is no longer in the list, so it
                // cannot come out whatever the seed picks.
                var relic = Assert.IsType<RelicInventoryItemConfig>(Assert.IsType<InventoryItemReward>(boxes.SingleBoxProxy.RewardGenerator.Generate()).ItemConfig);
                Assert.NotEqual("Rarity_Epic", relic.Rarity?.Id?.Value);
            }
            finally
            {
                // The host is disposed and the configs are reset even when an assertion fails. The
                // container goes next, when the outer try block ends, and the content folder is
                // deleted last, after its users are gone.
                host.Dispose();
                ComposedGame.ResetConfigs();
            }
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void An_opened_box_shows_its_relic_which_reaches_the_inventory_only_once_the_window_closed()
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var boxes = game.Container.Resolve<IRelicsBoxesManager>();
        var inventory = game.Container.Resolve<IInventoryManager>();
        var windows = game.Container.Resolve<IGameWindowManager>();
        var presenter = game.Container.Resolve<LootboxRewardReceiver>();
        var opened = 0;
        boxes.OnBoxOpened.AddListener(() => opened++);

        game.Container.Resolve<IRewardManager>().StageAndReceiveRewards<LootboxRewardReceiver>(
            new Placement("test", "relic_box"), [boxes.SingleBoxProxy!.RewardGenerator.Generate()]);

        // The opened event fires during the staging call itself, before any frame has run.
        Assert.Equal(1, opened);
        Assert.True(windows.TryGetWindow<LootboxWindow>(out var window));
        var relic = Assert.IsType<RelicInventoryItemConfig>(Assert.IsType<InventoryItemReward>(Assert.Single(window!.Rewards)).ItemConfig);
        game.Host.RunFrames(30);
        // Thirty frames with the window still open must not grant the relic; time alone does not
        // release the staged reward.
        Assert.False(inventory.HasItem(relic));

        _ = windows.Close<LootboxWindow>();
        // Waits for both the presentation to complete and the item to arrive, since the grant
        // follows the close over later frames.
        Assert.True(game.Host.RunUntilSettled(() => presenter.Presented.IsCompleted && inventory.HasItem(relic), maxFrames: 600));
        // Owning the relic is enough to activate its level bonus; no separate equip step is
        // called.
        Assert.True(game.Container.Resolve<IEffectManager>().HasEffect<ModifyMaxEnergyEffect>());
    }

    [Fact]
    public void A_box_window_that_cannot_open_hands_the_rewards_to_the_burst_presenter_at_once()
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var windows = game.Container.Resolve<IGameWindowManager>();
        var inventory = game.Container.Resolve<IInventoryManager>();
        var rewards = game.Container.Resolve<IRewardManager>();
        var relics = game.Container.Resolve<IRelicsManager>().GetRelics();
        // Opens the first window and leaves it up on purpose, so the next staging finds the
        // lootbox window taken.
        rewards.StageAndReceiveRewards<LootboxRewardReceiver>(new Placement("test", "first"), [new InventoryItemReward(relics[0], 1)]);
        Assert.True(windows.TryGetWindow<LootboxWindow>(out _));

        // A second opening while the first window is up.
        rewards.StageAndReceiveRewards<LootboxRewardReceiver>(new Placement("test", "second"), [new InventoryItemReward(relics[1], 1)], "second");

        Assert.True(game.Host.RunUntilSettled(() => inventory.HasItem(relics[1]), maxFrames: 600));
        // The group "second" must be empty afterwards: a reward still staged there could be
        // granted a second time.
        Assert.Empty(rewards.GetStagedRewards("second"));
        // The first relic is still waiting behind its open window, which shows that the fallback
        // released only the second group.
        Assert.False(inventory.HasItem(relics[0]));
    }

    [Fact]
    public void The_chest_presenter_shows_the_group_and_grants_it_once_the_window_closed()
    {
        using var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        var windows = game.Container.Resolve<IGameWindowManager>();
        var inventory = game.Container.Resolve<IInventoryManager>();
        var box = game.Container.Resolve<IRelicsBoxesManager>().MultiBoxProxy!;
        var relic = game.Container.Resolve<IRelicsManager>().GetRelics()[2];
        var presenter = game.Container.Resolve<ChestRewardReceiver>();

        // The payload carries the box the chest came from, and the explicit group name lets the
        // window refer to the staged rewards.
        game.Container.Resolve<IRewardManager>().StageAndReceiveRewards<ChestRewardReceiver, ChestRewardReceiver.Payload>(
            new Placement("test", "chest"), [new InventoryItemReward(relic, 2)], new ChestRewardReceiver.Payload(box), "chest");

        Assert.True(windows.TryGetWindow<ChestRewardsWindow>(out var window));
        // The window gets the group name and the same box, not just a list of items.
        Assert.Equal(("chest", box), (window!.Shown!.RewardsGroup, window.Shown.LootBox));
        // One reward of two copies is shown as a single entry, while the count of 2 is checked in
        // the inventory after the close.
        Assert.Single(window.Shown.EquipmentItems);
        game.Host.RunFrames(30);
        Assert.False(inventory.HasItem(relic));
        _ = windows.Close<ChestRewardsWindow>();
        Assert.True(game.Host.RunUntilSettled(() => presenter.Presented.IsCompleted && inventory.GetItemCount(relic) == 2, maxFrames: 600));
    }

    [Fact]
    public void Owned_relics_keep_their_level_and_effect_across_a_restart_and_upgrade_for_copies_and_coins()
    {
        using (var game = new FirstLevelPlay(_data, 5))
        {
            Assert.NotNull(game.Boot());
            var relics = game.Container.Resolve<IRelicsManager>();
            var compass = relics.GetRelics()[0];
            // Three copies are the least that allow the first upgrade, which costs 2 and must
            // leave one behind.
            relics.AddRelic(compass, 3);
            game.Container.Resolve<IWalletManager>().SetCurrencyAmount(relics.GetRelicUpgradeCurrency(), 150, null);
            Assert.True(relics.TryGetRelicItem(compass, out var item));

            Assert.True(relics.TryUpgradeRelic(item!, "test"));

            // Level 0 becomes 1, copies go 3 - 2 = 1 and coins 150 - 100 = 50.
            Assert.Equal((1, 1, 50L), (item!.Level, item.Count, game.Container.Resolve<IWalletManager>().GetCurrentAmount(relics.GetRelicUpgradeCurrency())));
            // The string shows levels counted from one, so the stored level 1 is written as 2.
            Assert.Equal("Relic_Compass:2", relics.GetUnlockedRelicLevelsToString());
            game.Host.RunFrames(2);
            // Forces the save out and waits for it to complete. Disposing the game earlier could
            // leave the second boot without the upgrade.
            var written = game.Container.Resolve<IProgressManager>().ForcePushAll();
            Assert.True(game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 60));
        }

        using (var game = new FirstLevelPlay(_data, 5))
        {
            Assert.NotNull(game.Boot());
            var relics = game.Container.Resolve<IRelicsManager>();
            Assert.True(relics.TryGetRelicItem(relics.GetRelics()[0], out var item));
            Assert.Equal((1, 1), (item!.Level, item.Count));
            // Exactly one effect may exist after loading. A second would mean that the level 0
            // bonus had been applied besides the level 1 bonus.
            var effect = Assert.Single(game.Container.Resolve<IEffectManager>().GetEffects<ModifyMaxEnergyEffect>());
            Assert.Same(item.GetEffect(), effect);
        }
    }
}
