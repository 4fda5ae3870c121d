/*
 * Plays equipment chests and rewards through the composed game and checks what is left after it
 * has been closed and started again. Boot starts a game on the test's own data directory, so a
 * second Boot within a test acts as a restart. Chest fetches the loot box under a fixed id,
 * Equipment lists the items held, and Push must run before a game is disposed if the next one is
 * to find its progress. Expected names and odds come from the packaged content, so editing that
 * content can change these results.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Equipment;
using Game.Equipment.Rewards;
using Game.Testing;
using Game.UI.Commerce.Chests;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Equipment;
using Veltaro.Inventory;
using Veltaro.LootBoxes;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Tests.Economy.Equipment.Rewards;

/// <summary>Equipment chests and rewards in the game as composed for the desktop, over the packaged content.</summary>
public sealed class EquipmentRewardsBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("equipment-rewards-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_staged_chest_reaches_the_inventory_once_across_a_restart_and_its_counters_are_kept()
    {
        (string? Item, string? Quality)[] opened;
        // Declared outside the first game, together with the opened drops, so that the later
        // starts can compare against them.
        int before;
        using (var game = Boot())
        {
            var chest = Chest(game, out var config);

            // The packaged table: drops from the worst to the best, two guarantees, and the window's odds.
            Assert.Equal([60f, 30f, 8f, 2f], config.Drops.Select(d => d.Weight));
            Assert.Equal([(10, "Quality_Epic"), (50, "Quality_Epic")], chest.RewardGenerator.GetGuarantees().Select(g => (g.Limit, g.MinQuality!.Id.Value)));
            var odds = chest.RewardGenerator.GetItemsWithChances();
            Assert.Equal(["Sword Shield", "Sword Shield", "Sword Shield", "Bow"], odds.Select(b => string.Join(" ", b.Items.Select(i => i.Item.AssetName))));
            // The first drop's weight of 60 in 100 is shared by Sword and Shield, 0.3 each.
            Assert.Equal(0.3f, odds[0].Items[0].Chance, 5);

            before = Equipment(game).Length;
            var rewards = new List<IReward>();
            // Opening only hands the drops to the callback; nothing reaches the inventory at this
            // point.
            chest.Open("test", (_, given) => rewards.AddRange(given));
            opened = rewards.Cast<EquipmentItemReward>().Select(r => ((string?)r.Id, (string?)r.Quality!.Id.Value)).ToArray();
            // Holds for any seed: ten drops are drawn from fresh counters, and the guarantee with
            // limit 10 forces an Epic by the tenth.
            Assert.Contains(opened, o => o.Quality == "Quality_Epic");
            // Stages the drops under the "chest" key and shows them in the window. They stay
            // staged while it is open, which is why the inventory count is unchanged two frames
            // later.
            game.Container.Resolve<IRewardManager>().StageAndReceiveRewards<ChestRewardReceiver, ChestRewardReceiver.Payload>(
                new Placement("test", "chest"), rewards, new ChestRewardReceiver.Payload(chest), "chest");
            Assert.True(game.Container.Resolve<IGameWindowManager>().TryGetWindow<ChestRewardsWindow>(out _));
            game.Host.RunFrames(2);
            Assert.Equal(before, Equipment(game).Length);
            // Saves while the drops are still staged, so the next start has to deliver them.
            Push(game);
        }

        // The first start delivers the ten staged drops; the second proves that they are not
        // delivered again.
        for (var start = 0; start < 2; start++)
        {
            using var game = Boot();
            var items = Equipment(game);
            Assert.Equal(before + 10, items.Length);
            // Both sides are sorted, so the order of delivery does not matter, but every item and
            // quality has to match.
            Assert.Equal(opened.Order().ToArray(), items.Skip(before).Select(i => ((string?)i.Config!.Id.Value, (string?)i.Quality.Id.Value)).Order().ToArray());
            Assert.All(items.Skip(before), i => Assert.Equal(0, i.Level));
            Assert.Empty(game.Container.Resolve<IRewardManager>().GetStagedRewards("chest"));
            var generator = Chest(game, out _).RewardGenerator;
            Assert.Equal(10, generator.GenerateCount);
            // Saves the delivered state, without which the second start would see the drops as
            // still staged.
            Push(game);
        }
    }

    [Fact]
    public void Choice_random_special_and_scroll_rewards_become_items_and_scrolls()
    {
        using var game = Boot();
        var configs = game.Container.Resolve<IConfigProvider>();
        var rewards = game.Container.Resolve<IRewardManager>();
        var wallets = game.Container.Resolve<IWalletManager>();
        var scrolls = configs.Get<CurrencyConfig>("Scrolls")!;
        var scrollsBefore = wallets.GetCurrentAmount(scrolls);
        var before = Equipment(game).Length;
        var placement = new Placement("test", "rewards");

        // Received without a choice being made, so the first armor item is given, at the level set
        // here and in its group's first quality.
        rewards.ReceiveRewardInstantly(placement, new EquipmentChoiceReward { Slot = configs.Get<EquipmentSlotConfig>("EquipmentSlot_Armor"), Level = 1 });
        rewards.ReceiveRewardInstantly(placement, new RandomEquipmentItemReward { Amount = 2 });
        rewards.ReceiveRewardInstantly(placement, new SpetialEquipmentReward { QualityGroup = configs.Get<EquipmentQualityGroupConfig>("EquipmentQualityGroup_Special") });
        rewards.ReceiveRewardInstantly(placement, new RandomScrollReward { Amount = 3 });

        // Relies on new items being listed after the old ones, in the order received: index 0 is
        // the choice, 1 and 2 the random pair, 3 the special item.
        var added = Equipment(game).Skip(before).ToArray();
        Assert.Equal(("EquipmentItemConfig_Shield", "Quality_Common", 1), (added[0].Config!.Id.Value, added[0].Quality.Id.Value, added[0].Level));
        Assert.All(added[1..3], i => Assert.Equal(("EquipmentQualityGroup_Normal", "Quality_Common"), (i.Config!.QualityGroup!.Id.Value, i.Quality.Id.Value)));
        Assert.Equal(("EquipmentItemConfig_Bow", "Quality_Rare"), (added[3].Config!.Id.Value, added[3].Quality.Id.Value));
        Assert.Equal(4, added.Length);
        // The three scrolls go to the wallet, so they raise this balance and not the item count of
        // 1 + 2 + 1 = 4.
        Assert.Equal(scrollsBefore + 3, wallets.GetCurrentAmount(scrolls));
    }

    [Fact]
    public void A_kept_special_roll_shows_the_same_item_after_a_restart()
    {
        EquipmentItemReward shown;
        using (var game = Boot())
        {
            var reward = Special(game);
            // The roll is kept under the pair "offers" and "slot_1"; the second game must use the
            // same pair to find it.
            game.Container.Resolve<IRewardResolutionManager>().Resolve("offers", "slot_1", reward, out var rolled);
            shown = Assert.IsType<EquipmentItemReward>(Assert.Single(rolled!));
            Push(game);
        }

        using (var again = Boot())
        {
            // Passes a newly built, unrolled reward, so the matching item can only come from the
            // kept roll.
            var kept = again.Container.Resolve<IRewardResolutionManager>().Resolve("offers", "slot_1", Special(again), out var rolled);
            var item = Assert.IsType<EquipmentItemReward>(Assert.Single(rolled!));
            // Compared by id because each game loads its own config objects.
            Assert.Equal((shown.Id, shown.Amount, shown.Level, shown.Quality!.Id.Value), (item.Id, item.Amount, item.Level, item.Quality!.Id.Value));
            // The restored item must point at this game's definition, not at a copy.
            Assert.Same(again.Container.Resolve<IConfigProvider>().Get<EquipmentItemConfig>(shown.Id), item.ItemConfig);
            Assert.Equal(2L, kept.Amount);
        }

        static SpetialEquipmentReward Special(FirstLevelPlay game)
        {
            var configs = game.Container.Resolve<IConfigProvider>();
            return new SpetialEquipmentReward { Quality = configs.Get<EquipmentQualityConfig>("Quality_Epic"), Level = 1, Amount = 2 };
        }
    }

    private static EquipmentItem[] Equipment(FirstLevelPlay game) =>
        game.Container.Resolve<IInventoryManager>().GetItemsByType<EquipmentItem>().ToArray();

    /// <summary>
    /// Returns the box that gives ten drops per opening, with a free purchaser so that it can be
    /// opened without paying. The fixed id lets a restarted game find the same box, and config is
    /// handed out for checks on its drops.
    /// </summary>
    private static ILootBox<EquipmentItemRewardGenerator> Chest(FirstLevelPlay game, out EquipmentRewardGeneratorConfig config)
    {
        config = game.Container.Resolve<IConfigProvider>().Get<EquipmentRewardGeneratorConfig>("EquipmentChest_Regular")!;
        var data = new LootBoxData { Id = "EquipmentChest_Test", MaxCount = 10, RewardGeneratorConfig = config };
        data.PurchasersQueue.Add(new FreeBoxPurchaser { DailyOpenLimit = 1 });
        return game.Container.Resolve<ILootBoxManager>().GetOrCreateLootBox<EquipmentItemRewardGenerator>(data);
    }

    /// <summary>
    /// Lets two frames pass so that recent changes settle, then forces the save and keeps running
    /// frames until it completes; more than 60 frames fails the test.
    /// </summary>
    private static void Push(FirstLevelPlay game)
    {
        game.Host.RunFrames(2);
        var written = game.Container.Resolve<IProgressManager>().ForcePushAll();
        Assert.True(game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 60));
    }

    /// <summary>
    /// The caller owns the game and must dispose it before booting another on the same directory.
    /// </summary>
    private FirstLevelPlay Boot()
    {
        var game = new FirstLevelPlay(_data, 5);
        Assert.NotNull(game.Boot());
        return game;
    }
}
