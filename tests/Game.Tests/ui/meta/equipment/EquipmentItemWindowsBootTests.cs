/*
 * Runs the composed game to its menu and exercises the equipment item, downgrade and choice
 * windows against the real inventory, wallet and configs. The constructor boots a fresh game over
 * a temporary data folder for each test, and Dispose takes it down again. Tests build their state
 * through Add and Fund, open a window through a helper or the window manager, and let 30 frames
 * pass before reading it. Buttons are clicked directly here, and many results are asserted with no
 * frame in between, so those effects have to be immediate.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Equipment;
using Game.Equipment.Rewards;
using Game.Testing;
using Game.UI.Meta.Equipment;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Tests.UI.Meta.Equipment;

/// <summary>The equipment item and downgrade windows in the game as composed, over the packaged sword and its slot.</summary>
public sealed class EquipmentItemWindowsBootTests : IDisposable
{
    /// <summary>
    /// Hex colours expected in the price labels' rich text: this one while the wallet can't cover
    /// the price, the green one once it can.
    /// </summary>
    private const string Red = "F04A3E";
    private const string Green = "7CE36B";

    /// <summary>
    /// A folder of its own per test instance, so no test reads data another has written.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("equip-windows-").FullName;
    private readonly DiContainer _container = new();
    private readonly Engine.Core.HeadlessHost _host;

    public EquipmentItemWindowsBootTests()
    {
        // The host must exist before the game is composed onto it, and the menu must be reached
        // before a test can open windows.
        _host = ComposedGame.NewHost(_data);
        ComposedGame.Compose(_host, _container);
        Assert.True(ComposedGame.RunToMenu(_host, _container));
    }

    private IGameWindowManager Windows => _container.Resolve<IGameWindowManager>();

    private IEquipmentManager Equipment => _container.Resolve<IEquipmentManager>();

    private IInventoryManager Inventory => _container.Resolve<IInventoryManager>();

    private IConfigProvider Configs => _container.Resolve<IConfigProvider>();

    private EquipmentSlotConfig Weapon => Configs.Get<EquipmentSlotConfig>("EquipmentSlot_Weapon")!;

    /// <summary>
    /// The container and host go first, so the running game is gone before the configs are reset
    /// and its data folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void An_equipped_rare_sword_shows_its_lines_its_prices_in_red_until_funded_and_its_downgrade()
    {
        // Empties both wallets, so each price label must begin with a red 0 as the owned amount.
        Fund(0, 0);
        var sword = Add("EquipmentItemConfig_Sword", quality: 1, level: 1);
        Equipment.EquipItem(sword);
        var window = OpenItem(sword);

        Assert.EndsWith(" +1", window.titleFooterLabel!.Text, StringComparison.Ordinal);
        // The label counts from one: a slot with no upgrades reads as level 1, and after two
        // upgrades GetSlotLevel gives 2 while the label says 3.
        Assert.Equal("Level 1/" + Weapon.Upgrades.Length, window.slotLevelLabel!.Text);

        // Base line, the rare entry unlocked, the epic entry locked.
        Assert.Equal([true, true, false], window.AffectsViews.Select(v => v.Unlocked));
        Assert.True(window.upgradeSlotPanel!.ActiveSelf);
        Assert.True(window.equippedPanel!.ActiveSelf);
        Assert.False(window.unequippedPanel!.ActiveSelf);
        Assert.True(window.downgradeButton!.GameObject.ActiveSelf);
        Assert.Equal(2, window.CostViews.Count);
        Assert.All(window.CostViews, v => Assert.StartsWith("<color=#" + Red + ">0</color>/", v.priceLabel!.Text, StringComparison.Ordinal));

        // The window stays open while the wallets change, and one frame has to be enough for its
        // prices to turn green.
        Fund(100_000, 1_000);
        _host.RunFrames(1);
        Assert.All(window.CostViews, v => Assert.StartsWith("<color=#" + Green + ">", v.priceLabel!.Text, StringComparison.Ordinal));
    }

    [Fact]
    public void A_preview_shows_no_controls_and_no_prices()
    {
        var sword = Configs.Get<EquipmentItemConfig>("EquipmentItemConfig_Sword")!;
        // The payload carries a config and a quality but no Item, which is what makes this a
        // preview.
        var window = Windows.Open<EquipItemInfoWindow, EquipItemInfoWindow.Payload>(new() { ItemConfig = sword, QualityConfig = sword.QualityGroup!.Qualities[2], Level = 0 })!;
        _host.RunFrames(30);

        Assert.False(window.upgradeSlotPanel!.ActiveSelf);
        Assert.False(window.equippedPanel!.ActiveSelf);
        Assert.False(window.unequippedPanel!.ActiveSelf);
        Assert.False(window.downgradeButton!.GameObject.ActiveSelf);
        Assert.Empty(window.CostViews);
        Assert.DoesNotContain("+", window.titleFooterLabel!.Text, StringComparison.Ordinal);
        // Quality index 2 unlocks all three lines, where the sword of quality 1 in the test above
        // leaves the third locked.
        Assert.Equal([true, true, true], window.AffectsViews.Select(v => v.Unlocked));
    }

    [Fact]
    public void Equip_closes_the_window_and_two_upgrades_in_a_row_leave_the_window_where_it_was()
    {
        Fund(100_000, 1_000);
        var sword = Add("EquipmentItemConfig_Sword", quality: 0, level: 0);
        var window = OpenItem(sword);
        Assert.True(window.unequippedPanel!.ActiveSelf);
        Assert.False(window.downgradeButton!.GameObject.ActiveSelf);
        window.equipButton!.Click();
        Assert.True(Equipment.IsItemEquipped(sword));
        // A closed window may be destroyed or only deactivated, so either counts.
        Assert.True(_host.RunUntil(() => window.IsDestroyed || !window.GameObject.ActiveInHierarchy, maxFrames: 120));

        window = OpenItem(sword);
        // Recorded before the first upgrade, as the place the window must return to after both
        // animations.
        var position = window.windowRectTransform!.AnchoredPosition;
        window.upgradeButton!.Click();
        // The second click follows only 15 frames later. Both upgrades have to count and start an
        // animation, and neither may leave the window displaced.
        _host.RunFrames(15);
        window.upgradeButton.Click();
        Assert.Equal(2, Equipment.GetSlotLevel(Weapon));
        Assert.Equal("Level 3/" + Weapon.Upgrades.Length, window.slotLevelLabel!.Text);
        Assert.Equal(2, window.UpgradeAnimationsStarted);
        Assert.True(_host.RunUntil(() => !window.IsAnimatingUpgrade, maxFrames: 300));
        Assert.Equal(position, window.windowRectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_downgrade_returns_new_materials_only_once_keeps_an_existing_stack_and_opens_the_result()
    {
        // A stack of quality 0 that differs from the returned materials of quality 1, so a wrong
        // merge would show in its quality or in the stack count.
        var existing = Add("EquipmentItemConfig_WeaponMaterial", quality: 0, level: 0);
        var sword = Add("EquipmentItemConfig_Sword", quality: 1, level: 1);
        var window = OpenDowngrade(sword);

        // The click performs the downgrade, and the direct call tries it again. Only two stacks
        // may be added: one existing plus two new makes the three asserted below.
        window.resetButton!.Click();
        window.Downgrade();

        Assert.True(window.Downgraded);
        Assert.Equal((1, 0), (sword.QualityPosition, sword.Level));
        var materials = Inventory.GetItemsByType<EquipmentItem>().Where(i => i.Config!.Id.ToString() == "EquipmentItemConfig_WeaponMaterial").ToList();
        Assert.Equal(3, materials.Count);
        Assert.Equal(0, existing.QualityPosition);
        Assert.Equal(2, materials.Count(m => m.QualityPosition == 1 && m.Level == 0));
        _host.RunFrames(60);
        var result = Assert.IsType<InventoryMergeCompleteWindow>(Windows.LastOpenedWindow);
        // The result lists the sword first, followed by the two returned materials. The untouched
        // stack isn't part of it.
        Assert.Equal(3, result.EquipmentItems.Count);
        Assert.Same(sword, result.EquipmentItems[0]);
    }

    [Fact]
    public void A_downgrade_the_inventory_refuses_keeps_the_item_and_opens_nothing()
    {
        var sword = Add("EquipmentItemConfig_Sword", quality: 1, level: 1);
        var material = Configs.Get<EquipmentItemConfig>("EquipmentItemConfig_WeaponMaterial")!;
        // The config object is changed in place, so the limit is saved here and restored in the
        // finally block even when an assert fails.
        var limit = material.MaxStackCount;
        // With one per stack allowed, the inventory can't take the materials and the downgrade has
        // to be refused.
        material.MaxStackCount = 1;
        try
        {
            var window = OpenDowngrade(sword);
            var opened = 0;
            // Subscribed after the downgrade window has opened, so only later openings are
            // counted. The using declaration drops the listener when the try block ends.
            using var _ = Windows.OnStartOpen.AddListener(_ => opened++);
            window.resetButton!.Click();

            Assert.False(window.Downgraded);
            Assert.Equal((1, 1), (sword.QualityPosition, sword.Level));
            Assert.Equal(DowngradeItemWindow.InventoryFullText.Value, window.messageLabel!.Text);
            Assert.DoesNotContain(Inventory.GetItemsByType<EquipmentItem>(), i => i.Config == material);
            // Gives a result window that opens with a delay the time to appear before zero
            // openings is asserted.
            _host.RunFrames(30);
            Assert.Equal(0, opened);
            Assert.Same(window, Windows.LastOpenedWindow);
        }
        finally
        {
            material.MaxStackCount = limit;
        }
    }

    [Fact]
    public void The_choice_window_lists_the_candidates_clears_a_mismatched_preselection_and_confirms_the_pick_once()
    {
        // An armor material can't be a candidate for the weapon slot, so passing it as the
        // preselection must leave nothing selected.
        var armor = Configs.Get<EquipmentItemConfig>("EquipmentItemConfig_ArmorMaterial")!;
        var sword = Configs.Get<EquipmentItemConfig>("EquipmentItemConfig_Sword")!;
        var choice = new EquipmentChoiceReward { Slot = Weapon, QualityGroup = sword.QualityGroup, Quality = sword.QualityGroup!.Qualities[1], Level = 0 };
        var candidates = _container.Resolve<IEquipmentChoiceService>().GetCandidates(choice);
        Assert.Contains(sword, candidates);
        var confirmed = new List<EquipmentItemConfig>();
        var window = Windows.Open<EquipmentChoiceWindow, EquipmentChoiceWindow.Payload>(new(choice, armor, confirmed.Add))!;
        _host.RunFrames(30);

        Assert.Equal(candidates, window.ItemViews.Select(v => v.ItemConfig));
        Assert.Null(window.SelectedItem);
        Assert.False(window.confirmButton!.Interactable);
        // Clicks the disabled button on purpose: without a selection the callback must not run.
        window.confirmButton.Click();
        Assert.Empty(confirmed);

        var cell = window.ItemViews.First(v => v.ItemConfig == sword);
        // A second click on the same cell keeps it selected instead of toggling it off. Clearing
        // is done by the selected item's button further down.
        cell.button!.Click();
        cell.button.Click();
        Assert.Equal(sword, window.SelectedItem);
        // A list of one true value proves two things at once: exactly one cell is selected, and it
        // is the sword.
        Assert.Equal([true], window.ItemViews.Where(v => v.IsSelected).Select(v => v.ItemConfig == sword));
        Assert.True(window.confirmButton.Interactable);
        Assert.Equal(window.selectedRewardLocalization.Format(sword.Title.Value), window.descriptionLabel!.Text);

        window.selectedItemViewButton!.Click();
        Assert.Null(window.SelectedItem);
        cell.button.Click();
        window.confirmButton.Click();
        Assert.Equal([sword], confirmed);
    }

    private EquipItemInfoWindow OpenItem(EquipmentItem item)
    {
        var window = Windows.Open<EquipItemInfoWindow, EquipItemInfoWindow.Payload>(new() { Item = item })!;
        _host.RunFrames(30);
        return window;
    }

    private DowngradeItemWindow OpenDowngrade(EquipmentItem item)
    {
        var window = Windows.Open<DowngradeItemWindow, DowngradeItemWindow.Payload>(new(item))!;
        _host.RunFrames(30);
        return window;
    }

    /// <summary>
    /// Adds one item through the inventory and then sets its quality and level. Assert.Single
    /// requires the call to have created exactly one new item, so this doesn't serve for topping up
    /// an existing stack.
    /// </summary>
    private EquipmentItem Add(string id, int quality, int level)
    {
        Assert.True(Inventory.TryIncreaseCount(Configs.Get<EquipmentItemConfig>(id)!, 1, out var changes, "test"));
        var item = Assert.IsType<EquipmentItem>(Assert.Single(changes.CreatedItems));
        item.SetQuality(quality, level);
        return item;
    }

    /// <summary>
    /// Sets both balances to the given amounts instead of adding to them, so a test can call it
    /// again with new values.
    /// </summary>
    private void Fund(long coins, long scrolls)
    {
        var wallets = _container.Resolve<IWalletManager>();
        wallets.SetCurrencyAmount(Configs.Get<CurrencyConfig>("Coins")!, coins, null);
        wallets.SetCurrencyAmount(Configs.Get<CurrencyConfig>("Scrolls")!, scrolls, null);
    }
}
