/*
 * Pins down the rules of relic upgrades, their conditions and the rarity draw of the boxes, using
 * real managers from a booted game. Upgrade tests add copies and coins, call TryUpgradeRelic and
 * check level, count, wallet and active effect together. Draw tests use Tune to overwrite the live
 * generator config, so that chance is removed and only the guarantee counter decides. Progress
 * carries over between boots that share the temporary folder, provided Push has run before the
 * first game is disposed.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Configs;
using Game.Effects;
using Game.Relics;
using Game.Testing;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Inventory;
using Veltaro.SaveProgress;

namespace Game.Tests.Economy.Relics;

/// <summary>Relic upgrades, conditions and the box draw over the real inventory, wallet, effects and saved progress.</summary>
public sealed class RelicsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("relics-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void An_upgrade_needs_one_copy_more_than_its_count_spends_copies_then_coins_and_swaps_the_effect()
    {
        using var game = Boot();
        var relics = game.Container.Resolve<IRelicsManager>();
        var wallets = game.Container.Resolve<IWalletManager>();
        var effects = game.Container.Resolve<IEffectManager>();
        var coins = relics.GetRelicUpgradeCurrency();
        var compass = relics.GetRelics()[0];
        // Records level and count at the moment of each notification, which reveals the order of
        // the steps inside an upgrade.
        var counts = new List<(int Level, int Count)>();
        var unlocked = 0;
        relics.OnAnyRelicUnlocked.AddListener(_ => unlocked++);
        relics.OnAnyRelicCountChanged.AddListener(i => counts.Add((i.Level, i.Count)));
        wallets.SetCurrencyAmount(coins, 1000, null);

        // With no item owned yet, the answer is the plain upgrade count of the next level, 2.
        Assert.Equal(2, relics.GetNeededRelicCount(compass, null));
        relics.AddRelic(compass, 2);
        Assert.True(relics.TryGetRelicItem(compass, out var item));
        Assert.Equal((0, 1), (item!.Level, unlocked));
        Assert.Same(compass.Levels[0].Bonus.Value, Assert.Single(effects.GetEffects<ModifyMaxEnergyEffect>()));
        // One copy is always kept back, so the target is 2 + 1 = 3 and with two copies held one is
        // still missing.
        Assert.Equal(1, relics.GetNeededRelicCount(compass, item));

        // Two copies: the one that unlocked it does not count.
        Assert.False(item.IsEnoughCountForUpgrade());
        Assert.False(relics.TryUpgradeRelic(item, "test"));
        // A refused upgrade must leave the coins alone, so the copy check cannot come after the
        // payment.
        Assert.Equal(1000, wallets.GetCurrentAmount(coins));

        relics.AddRelic(compass, 1);
        Assert.Equal(1, unlocked);
        Assert.True(relics.CanUpgradeAnyRelic());
        // Drops the notifications caused by AddRelic, leaving only those of the upgrade itself.
        counts.Clear();
        Assert.True(relics.TryUpgradeRelic(item, "test"));

        Assert.Equal((1, 1, 900L), (item.Level, item.Count, wallets.GetCurrentAmount(coins)));
        // Copies are spent first, 3 - 2 = 1 while the level is still 0, and a second notification
        // follows once the level is 1.
        Assert.Equal([(0, 1), (1, 1)], counts);
        // Single proves the old level's effect was removed, and Same that the new one is the
        // level's own bonus instance.
        Assert.Same(compass.Levels[1].Bonus.Value, Assert.Single(effects.GetEffects<ModifyMaxEnergyEffect>()));

        // The next level needs 3 copies plus the one kept: 1 + 3 = 4 is just enough. Its 250 coins
        // take the wallet from 900 to 650.
        relics.AddRelic(compass, 3);
        Assert.True(relics.TryUpgradeRelic(item, "test"));
        Assert.True(item.IsUpgradedToMax());
        // Plenty of copies and coins remain, so the refusal below can come only from the maximum
        // level.
        relics.AddRelic(compass, 5);
        Assert.False(relics.TryUpgradeRelic(item, "test"));
        Assert.Equal((2, 650L), (item.Level, wallets.GetCurrentAmount(coins)));
        Assert.Equal(2, relics.GetTargetRelicCount(compass, item));
    }

    [Fact]
    public void An_upgrade_the_wallet_cannot_pay_changes_nothing_and_the_condition_follows_the_coins()
    {
        using var game = Boot();
        var relics = game.Container.Resolve<IRelicsManager>();
        var wallets = game.Container.Resolve<IWalletManager>();
        var conditions = game.Container.Resolve<IConditionManager>();
        var coins = relics.GetRelicUpgradeCurrency();
        var horn = relics.GetRelics()[2];
        wallets.SetCurrencyAmount(coins, 0, null);
        using var canUpgrade = conditions.BuildConditionProcessor(new CanUpgradeRelicCondition());
        using var notMaxed = conditions.BuildConditionProcessor(new HasNotMaxedRelicsCondition());
        using var group = new CompositeDisposable();
        var heard = new List<bool>();
        // The listener is tied to the group. The using declarations are disposed in reverse order,
        // so the group goes before the processors and the game last.
        canUpgrade.AddListener(heard.Add, group);

        relics.AddRelic(horn, 3);
        Assert.True(relics.TryGetRelicItem(horn, out var item));
        Assert.False(relics.TryUpgradeRelic(item!, "test"));
        // All three copies are still there, so an unpaid upgrade does not spend copies.
        Assert.Equal((0, 3), (item!.Level, item.Count));
        Assert.False(canUpgrade.IsMet());

        wallets.SetCurrencyAmount(coins, 300, null);
        // Changing only the coins has to notify the listener. No relic event happens between the
        // failed upgrade and this check.
        Assert.True(heard[^1]);
        Assert.True(notMaxed.IsMet());
        Assert.Equal("Relic_Horn:1", relics.GetUnlockedRelicLevelsToString());
    }

    [Fact]
    public void The_top_rarity_comes_after_the_run_of_misses_and_the_run_survives_a_restart()
    {
        using (var game = Boot())
        {
            // A top weight of 0 rules out a lucky Epic, so the three draws are certain misses and
            // bring the counter exactly to the limit.
            var generator = Tune(game, limit: 3, 0.5f, 0.5f, 0f);
            var drawn = Enumerable.Range(0, 3).Select(_ => Rarity(generator.Generate())).ToArray();
            Assert.DoesNotContain("Rarity_Epic", drawn);
            Assert.Equal(3, generator.GenerateCount);
            // The single and the multi box report the same counter, though only the single one was
            // drawn from.
            Assert.Equal(3, game.Container.Resolve<IRelicsBoxesManager>().MultiBoxProxy!.RewardGenerator.GenerateCount);
            Push(game);
        }

        using (var game = Boot())
        {
            // Tuning changes the config in memory only, so it is repeated after a boot, while the
            // counter of 3 comes from the save.
            var generator = Tune(game, limit: 3, 0.5f, 0.5f, 0f);
            Assert.Equal(3, generator.GenerateCount);
            // The counter has reached the limit of 3, so the fourth draw is forced to the top
            // rarity despite its weight of 0, and the counter returns to 0.
            Assert.Equal("Rarity_Epic", Rarity(generator.Generate()));
            Assert.Equal(0, generator.GenerateCount);
            Push(game);
        }

        using (var game = Boot())
        {
            var generator = Tune(game, limit: 3, 0f, 0f, 1f);
            Assert.Equal(0, generator.GenerateCount);
            // With all weights at 0 the pick falls on the first index, Common. This miss moves the
            // counter off 0, so the final check proves that an Epic drawn by weight resets it too.
            Tune(game, limit: 3, 0f, 0f, 0f);
            Assert.Equal("Rarity_Common", Rarity(generator.Generate()));
            Tune(game, limit: 3, 0f, 0f, 1f);
            Assert.Equal("Rarity_Epic", Rarity(generator.Generate()));
            Assert.Equal(0, generator.GenerateCount);
        }
    }

    [Fact]
    public void A_rarity_no_relic_has_fails_the_draw_before_the_run_changes_and_is_a_config_fault()
    {
        using var game = Boot();
        var generator = Tune(game, limit: 5, 1f, 0f, 0f);
        generator.Generate();
        generator.Generate();
        var empty = new RarityConfig { Id = new("Rarity_Empty") };
        generator.Config!.Rarities = [generator.Config.Rarities[0], generator.Config.Rarities[1], empty];
        // Two misses already meet the new limit, so the next draw must take the last rarity, which
        // no relic has.
        generator.Config.GuaranteedLimit = 2;

        Assert.Throws<InvalidOperationException>(() => generator.Generate());

        // The count is still 2, neither reset nor raised, so a failed draw does not use up the
        // guarantee.
        Assert.Equal(2, generator.GenerateCount);
        var faults = RelicsBoxesManager.Validate(generator.Config, game.Container.Resolve<IRelicsManager>().GetRelics());
        Assert.Equal(["no relic has the rarity Rarity_Empty"], faults);
        // Two rarities against one weight break two separate rules, and both faults must be
        // listed, not just the first.
        var mismatched = new RelicRewardGeneratorConfig { Rarities = generator.Config.Rarities[..2], Weights = [1f] };
        Assert.Equal(
            ["2 rarities with 1 weights", "1 weights, too few for the valuable chance, which shows the third"],
            RelicsBoxesManager.Validate(mismatched, game.Container.Resolve<IRelicsManager>().GetRelics()));
    }

    /// <summary>
    /// For weights 0.7, 0.25 and 0.05 the running totals are 0.7, 0.95 and 1: a target of exactly
    /// 0.7 stays at index 0, while 0.71 moves to 1. The bound is inclusive, so r = 0 picks index 0
    /// even when its weight is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.7f, 0.25f, 0.05f }, 0f, 0)]
    [InlineData(new[] { 0.7f, 0.25f, 0.05f }, 0.7f, 0)]
    [InlineData(new[] { 0.7f, 0.25f, 0.05f }, 0.71f, 1)]
    [InlineData(new[] { 0.7f, 0.25f, 0.05f }, 1f, 2)]
    [InlineData(new[] { 0f, 0f, 0f }, 0.5f, 0)]
    [InlineData(new[] { 0f, 1f, 0f }, 0f, 0)]
    [InlineData(new[] { 0f, 1f, 0f }, 0.01f, 1)]
    public void The_weighted_pick_takes_the_first_index_whose_running_total_reaches_the_target(float[] weights, float r, int expected) =>
        Assert.Equal(expected, RelicBoxRewardGenerator.PickWeighted(weights, r));

    /// <summary>
    /// Reads the rarity id of a drawn reward and fails the test if the reward is anything but a
    /// relic item.
    /// </summary>
    private static string? Rarity(Veltaro.Rewards.IReward reward) =>
        Assert.IsType<RelicInventoryItemConfig>(Assert.IsType<InventoryItemReward>(reward).ItemConfig).Rarity?.Id?.Value;

    /// <summary>
    /// Overwrites limit and weights in the config that the single box's generator is using, so a
    /// generator obtained earlier sees the change too. The returned generator is that same live
    /// object.
    /// </summary>
    private static RelicBoxRewardGenerator Tune(FirstLevelPlay game, int limit, params float[] weights)
    {
        var generator = game.Container.Resolve<IRelicsBoxesManager>().SingleBoxProxy!.RewardGenerator;
        generator.Config!.GuaranteedLimit = limit;
        generator.Config.Weights = weights;
        return generator;
    }

    /// <summary>
    /// Runs two frames before forcing the save, then waits for the write to finish. Call it before
    /// disposing a game whose progress the next boot should read.
    /// </summary>
    private static void Push(FirstLevelPlay game)
    {
        game.Host.RunFrames(2);
        var written = game.Container.Resolve<IProgressManager>().ForcePushAll();
        Assert.True(game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 60));
    }

    /// <summary>
    /// Boots over the shared data folder with a fixed seed. The caller owns the game and must
    /// dispose it before booting again on the same progress.
    /// </summary>
    private FirstLevelPlay Boot()
    {
        var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        return game;
    }
}
