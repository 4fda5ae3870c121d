/*
 * Opens chests and loot boxes in a composed menu and follows the reveal from hidden items to shown
 * ones, then to the inventory. Chest rewards are staged in a named group and handed to
 * ChestRewardReceiver, which presents them in ChestRewardsWindow; they are granted only once that
 * window has closed. Loot boxes and drop chances are opened directly with a payload. Reveals are
 * animated, so the tests wait on window state with a frame limit instead of fixed delays.
 */
using System;
using System.Linq;
using Game.Equipment;
using Game.Testing;
using Game.UI.Commerce.Chests;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Equipment;
using Veltaro.Inventory;
using Veltaro.LootBoxes;
using Veltaro.Rewards;

namespace Game.Tests.UI.Commerce.Chests;

/// <summary>The chest and loot-box openings and the drop chances in the composed menu with the packaged chests.</summary>
public sealed class ChestWindowsTests : IDisposable
{
    /// <summary>
    /// Frame limit for the waits on animations. A reveal that never ends makes RunUntil give up and
    /// the assert fail, rather than hanging the run.
    /// </summary>
    private const int Cap = 1200;

    /// <summary>
    /// A new menu for each test case, as xUnit creates the class anew each time; inventory and
    /// staged rewards therefore do not carry over.
    /// </summary>
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void A_chest_opens_once_per_item_reveals_s_tier_through_the_floating_view_and_hands_out_two_extra_openings_once_with_the_first()
    {
        var box = Box();
        var (bow, sword) = (Item("EquipmentItemConfig_Bow"), Item("EquipmentItemConfig_Sword"));
        var epic = _menu.Container.Resolve<IConfigProvider>().Get<EquipmentQualityConfig>("Quality_Epic")!;
        var inventory = _menu.Container.Resolve<IInventoryManager>();
        var before = inventory.GetItemsByType<EquipmentItem>().Count();
        // The order matters: the bow in front is the S-tier item that triggers the floating view,
        // and the sword and second bow follow it.
        IReward[] first = [new EquipmentItemReward(bow, 1, 0, epic), new EquipmentItemReward(sword, 1, 0, epic), new EquipmentItemReward(bow, 1, 0, epic)];
        // The group name "chest" given here is the key under which the rewards wait, and the last
        // assert uses it again to see that the group was emptied.
        _menu.Host.Run(() => _menu.Container.Resolve<IRewardManager>().StageAndReceiveRewards<ChestRewardReceiver, ChestRewardReceiver.Payload>(
            new Placement("test", "chest"), first, new ChestRewardReceiver.Payload(box), "chest"));
        Assert.True(_menu.Windows.TryGetWindow<ChestRewardsWindow>(out var found));
        var window = found!;
        Assert.Equal(3, window.Rewards.Count);

        // The first item is S-tier: the floating view reveals it while its grid place stays hidden.
        Assert.True(_menu.Host.RunUntil(() => window.s_TierRewardInventoryItemView!.GameObject.ActiveSelf, maxFrames: Cap));
        Assert.Equal(LootboxRewardState.Hidden, window.ActiveViews[0].CurrentState);
        Assert.True(_menu.Host.RunUntil(() => window.IsFinished, maxFrames: Cap));
        // One spawn event comes per item, so three items give three events.
        Assert.Equal(3, window.SpawnEventCount);
        Assert.All(window.ActiveViews, view => Assert.Equal(LootboxRewardState.Shown, view.CurrentState));
        // The items are visible but still only staged, so the inventory count has not moved yet.
        Assert.Equal(before, inventory.GetItemsByType<EquipmentItem>().Count());

        // Two extra openings by the box's free uses: staged into the same group, revealed, nothing granted yet.
        var given = 0;
        for (var extra = 1; extra <= 2; extra++)
        {
            // Both conditions are needed: the offer of another opening must be visible, and the
            // close button must be usable again, before the next click.
            Assert.True(_menu.Host.RunUntil(() => window.anotherOneButton!.GameObject.ActiveSelf && window.closeButtons[0].Interactable, maxFrames: Cap));
            _menu.Host.Run(() => window.anotherOneButton!.button!.Click());
            // IsFinished is still true from the previous opening. Waiting for it to drop first
            // keeps the later wait from succeeding at once on the old value.
            Assert.True(_menu.Host.RunUntil(() => !window.IsFinished, maxFrames: 10));
            // Rewards now holds the new opening's items alone, so its count is added up per round;
            // the first three are counted separately in the final sum.
            given += window.Rewards.Count;
            Assert.True(_menu.Host.RunUntil(() => window.IsFinished, maxFrames: Cap));
            Assert.Equal(before, inventory.GetItemsByType<EquipmentItem>().Count());
        }

        // The box allows two free openings a day and both are used, so the button is hidden.
        Assert.False(window.anotherOneButton!.GameObject.ActiveSelf);
        Assert.True(_menu.Host.RunUntil(() => window.closeButtons[0].Interactable, maxFrames: Cap));
        _menu.Host.Run(() => window.closeButtons[0].Click());
        var presenter = _menu.Container.Resolve<ChestRewardReceiver>();
        // Waits for the receiver's presentation to complete as well as for the window to go, since
        // the grant belongs to the end of that flow.
        Assert.True(_menu.Host.RunUntilSettled(() => presenter.Presented.IsCompleted && !_menu.Windows.IsHasWindow<ChestRewardsWindow>(), Cap));
        _menu.Host.RunFrames(120);
        // All openings are granted together: if each extra one gave a single item, the count would
        // be before + 3 + 2.
        Assert.Equal(before + 3 + given, inventory.GetItemsByType<EquipmentItem>().Count());
        Assert.Empty(_menu.Container.Resolve<IRewardManager>().GetStagedRewards("chest"));
    }

    [Fact]
    public void Skip_shows_every_item_at_once_and_an_opening_without_items_finishes_after_the_intro()
    {
        var sword = Item("EquipmentItemConfig_Sword");
        var rare = _menu.Container.Resolve<IConfigProvider>().Get<EquipmentQualityConfig>("Quality_Rare")!;
        IReward[] items = [new EquipmentItemReward(sword, 1, 0, rare), new EquipmentItemReward(sword, 1, 0, rare)];
        _menu.Host.Run(() => _menu.Container.Resolve<IRewardManager>().StageAndReceiveRewards<ChestRewardReceiver, ChestRewardReceiver.Payload>(
            new Placement("test", "chest"), items, new ChestRewardReceiver.Payload(Box()), "skip"));
        Assert.True(_menu.Windows.TryGetWindow<ChestRewardsWindow>(out var window));
        // Stops after the first of two items, so that skip has something left to reveal.
        Assert.True(_menu.Host.RunUntil(() => window!.SpawnEventCount == 1, maxFrames: Cap));
        _menu.Host.Run(() => window!.skipButton!.Click());
        // Checked right after the click without running frames: skipping must finish the reveal at
        // once, not speed it up.
        Assert.True(window!.IsFinished);
        Assert.All(window.ActiveViews, view => Assert.Equal(LootboxRewardState.Shown, view.CurrentState));
        _menu.Host.RunFrames(120);
        // After 120 more frames the count is still 1, so the animation was really stopped and
        // raises no late event for the second item.
        Assert.Equal(1, window.SpawnEventCount);
        _menu.Host.Run(() => _menu.Windows.CloseImmediate<ChestRewardsWindow>());

        // Nothing to reveal: no chest event will come, so the window finishes on its own.
        LootboxWindow? box = null;
        _menu.Host.Run(() => box = _menu.Windows.Open<LootboxWindow, LootboxWindow.Payload>(new LootboxWindow.Payload([])));
        Assert.True(_menu.Host.RunUntil(() => box!.IsFinished && box.closeButtons[0].Interactable, maxFrames: Cap));
    }

    /// <summary>
    /// Uses three rewards so that one can be hurried while later ones are still waiting.
    /// </summary>
    [Fact]
    public void A_loot_box_reveals_each_reward_in_turn_and_continue_hurries_the_current_one()
    {
        var coins = _menu.Container.Resolve<IConfigProvider>().Get<Veltaro.Currency.CurrencyConfig>("Coins")!;
        LootboxWindow? window = null;
        _menu.Host.Run(() => window = _menu.Windows.Open<LootboxWindow, LootboxWindow.Payload>(new LootboxWindow.Payload(
            [new Veltaro.Currency.CurrencyReward(coins, 10), new Veltaro.Currency.CurrencyReward(coins, 20), new Veltaro.Currency.CurrencyReward(coins, 30)])));
        Assert.Equal(3, window!.ActiveViews.Count);
        Assert.True(_menu.Host.RunUntil(() => window.ActiveViews[0].CurrentState == LootboxRewardState.Teaser, maxFrames: Cap));
        Assert.Equal(LootboxRewardState.Hidden, window.ActiveViews[1].CurrentState);
        // Called while the first reward is in its teaser. It jumps that one to Shown and leaves
        // the window unfinished, so the others still play in turn.
        _menu.Host.Run(window.HandleContinueClick);
        Assert.Equal(LootboxRewardState.Shown, window.ActiveViews[0].CurrentState);
        Assert.False(window.IsFinished);
        Assert.True(_menu.Host.RunUntil(() => window.IsFinished, maxFrames: Cap));
        Assert.All(window.ActiveViews, view => Assert.Equal(LootboxRewardState.Shown, view.CurrentState));
    }

    /// <summary>
    /// The chance is multiplied by 100 and rounded to two places: 0.12345 becomes 12.345 and then
    /// 12.35. The comparison itself uses three places, so an unrounded 12.345 would fail.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50f)]
    [InlineData(0.12345f, 12.35f)]
    [InlineData(0.3f, 30f)]
    public void The_block_total_shows_percent_to_two_places(float chance, float shown) =>
        Assert.Equal(shown, ProbabilityRewardsTierBlock.Percent(chance), 3);

    [Fact]
    public void The_drop_chances_list_the_s_tier_block_first_with_every_item_and_its_chance()
    {
        var generator = Box().RewardGenerator;
        ProbabilityRewardsInChestsWindow? window = null;
        _menu.Host.Run(() => window = _menu.Windows.Open<ProbabilityRewardsInChestsWindow, ProbabilityRewardsInChestsWindow.Payload>(
            new ProbabilityRewardsInChestsWindow.Payload(new Engine.Localization.LocalizedString("Windows/DropChances/Title"), generator)));
        _menu.Host.RunFrames(10);
        // The expected blocks come from the same generator that the window was given, so the block
        // count follows the packaged odds.
        var odds = ((EquipmentItemRewardGenerator)generator).GetItemsWithChances();
        Assert.Equal(odds.Count, window!.Blocks.Count);
        Assert.Equal("EquipmentQualityGroup_Special", window.Blocks[0].Block!.QualityGroup!.Id.Value);
        // Being first in the list is not enough: the block must also be the first child of the
        // parent, which decides where it appears.
        Assert.Equal(window.Blocks[0].GameObject, window.parent!.Transform.GetChild(0).GameObject);
        var normal = window.Blocks[1];
        Assert.Equal(normal.Block!.Items.Count, normal.Items.Count);
        Assert.Equal(ProbabilityInventoryItemView.FormatProbability(normal.Block.Items[0].Chance), normal.Items[0].probabilityText!.Text);
        // Single requires exactly one block above one half. Its description has to show 60, so the
        // packaged chance of that quality is fixed by this test.
        var common = window.Blocks.Single(b => b.Block!.TotalChance > 0.5f);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, common.descriptionValue.Value, 60f), common.descriptionText!.Text);
    }

    /// <summary>
    /// Builds a box over the packaged generator config with a free purchaser limited to two
    /// openings a day. That limit is what gives the chest test its two extra openings; changing it
    /// breaks the loop there.
    /// </summary>
    private ILootBox Box()
    {
        var config = _menu.Container.Resolve<IConfigProvider>().Get<EquipmentRewardGeneratorConfig>("EquipmentChest_Regular")!;
        var data = new LootBoxData { Id = "EquipmentChest_Regular", MaxCount = 10, RewardGeneratorConfig = config };
        data.PurchasersQueue.Add(new FreeBoxPurchaser { DailyOpenLimit = 2 });
        return _menu.Container.Resolve<ILootBoxManager>().GetOrCreateLootBox<EquipmentItemRewardGenerator>(data);
    }

    private EquipmentItemConfig Item(string id) => _menu.Container.Resolve<IConfigProvider>().Get<EquipmentItemConfig>(id)!;
}
