/*
 * Drives the inventory page inside the composed menu: items are added through the inventory
 * manager, the page is reached by sliding the strip to it, and its grid, slots, materials and
 * scrolls are read back. MenuFixture owns the running game, and the properties resolve managers
 * and the page from it on each use. Tests usually add items before Open. Changes made in the item
 * window are awaited, because the page takes them over after that window closes.
 */
using System;
using System.Linq;
using Game.Equipment;
using Game.Testing;
using Game.UI.Meta;
using Game.UI.Meta.Equipment;
using Game.UI.Meta.Inventory;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Inventory;

namespace Game.Tests.UI.Meta.Inventory;

/// <summary>The inventory page in the strip of the game as composed, over the packaged equipment.</summary>
public sealed class MetaInventoryPageBootTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    private IEquipmentManager Equipment => _menu.Container.Resolve<IEquipmentManager>();

    private IInventoryManager Inventory => _menu.Container.Resolve<IInventoryManager>();

    private IConfigProvider Configs => _menu.Container.Resolve<IConfigProvider>();

    private MetaInventoryPage Page => _menu.Pages.GetPage<MetaInventoryPage>()!;

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void The_strip_holds_the_page_in_the_inventory_place()
    {
        // The place is an index into the strip's pages, so moving a page in the template without
        // the constant would break this.
        Assert.Same(_menu.Pages.pages[MenuPagesTemplate.InventoryPageIndex], Page);
        // There is one slot view for each slot in the settings, whether or not anything is
        // equipped.
        Assert.Equal(Configs.Get<EquipmentSlotsSettingsConfig>().EquipmentSlots.Count, Page.equipmentSlotViews.Count);
    }

    [Fact]
    public void Both_orders_keep_ties_in_the_inventory_order_and_the_sort_button_alternates_starting_by_type()
    {
        // Two identical swords are added in a known order; only the inventory order can decide
        // between them. The better sword and shield separate quality and level from slot.
        var swordA = Add("EquipmentItemConfig_Sword", 0, 0);
        var swordB = Add("EquipmentItemConfig_Sword", 0, 0);
        var bestSword = Add("EquipmentItemConfig_Sword", 1, 1);
        var rareShield = Add("EquipmentItemConfig_Shield", 1, 0);
        var shield = Add("EquipmentItemConfig_Shield", 0, 0);
        var bow = Add("EquipmentItemConfig_Bow", 0, 0);
        Open();

        // Quality, level, then the quality group (normal before special), then the slot.
        EquipmentItem[] byQuality = [bestSword, rareShield, bow, swordA, swordB, shield];
        // By type the slot comes first: the shield of quality 1 falls behind the plain bow and
        // swords, which it precedes in the quality order. Within a slot the better item still
        // leads.
        EquipmentItem[] byType = [bestSword, bow, swordA, swordB, rareShield, shield];
        // The page opens sorted by quality without a press.
        Assert.Equal(Ids(byQuality), Ids(Page.Items));
        Assert.False(Page.IsSortedByType);

        // The first press switches to type, and the grid is reordered at once, with no frame in
        // between.
        Press();
        Assert.Equal(Ids(byType), Ids(Page.Items));
        Assert.True(Page.IsSortedByType);
        Assert.Equal(Page.byTypeText.Value, Page.sortLabel!.Text);
        Press();
        Assert.Equal(Ids(byQuality), Ids(Page.Items));

        // Leaving sorted by type: the page comes back by quality, and its next press sorts by quality again.
        Press();
        _menu.Host.Run(() => _ = _menu.Pages.ChangePage(MenuPagesTemplate.BattlePageIndex));
        // Leaving is complete only when the slide has ended and the page is deactivated; reopening
        // earlier would not test a fresh activation.
        Assert.True(_menu.Host.RunUntil(() => !_menu.Pages.IsSliding && !Page.IsActivated, maxFrames: 240));
        Open();
        Assert.False(Page.IsSortedByType);
        Press();
        Assert.False(Page.IsSortedByType);
    }

    [Fact]
    public void Equipped_items_leave_the_grid_for_their_slot_and_materials_group_by_kind_quality_and_level()
    {
        var sword = Add("EquipmentItemConfig_Sword", 1, 1);
        var bow = Add("EquipmentItemConfig_Bow", 0, 0);
        // Four materials make three groups: two alike weapon ones merge into one cell, while the
        // armour ones differ in level and stay apart.
        Add("EquipmentItemConfig_WeaponMaterial", 0, 0);
        Add("EquipmentItemConfig_WeaponMaterial", 0, 0);
        Add("EquipmentItemConfig_ArmorMaterial", 0, 0);
        Add("EquipmentItemConfig_ArmorMaterial", 0, 1);
        Open();
        var weapon = Configs.Get<EquipmentSlotConfig>("EquipmentSlot_Weapon")!;
        var armor = Configs.Get<EquipmentSlotConfig>("EquipmentSlot_Armor")!;
        // An empty slot shows neither an item nor a level, so the label is blank rather than
        // "lvl.1".
        Assert.Null(Page.equipmentSlotViews[weapon].Item);
        Assert.Equal(string.Empty, Page.equipmentSlotViews[weapon].slotLevelLabel!.Text);
        Assert.False(Page.equipmentSlotViews[weapon].itemView!.GameObject.ActiveSelf);

        // Equipped from its window: the grid loses it when the window closes.
        _menu.Host.Run(() => Page.ItemViews.First(v => v.Item == sword).button!.Click());
        // The item window needs frames to open before it can be found.
        _menu.Host.RunFrames(30);
        Assert.True(_menu.Windows.TryGetWindow<EquipItemInfoWindow>(out var window));
        _menu.Host.Run(() => window!.equipButton!.Click());
        // The count falls from two to one when the sword leaves the grid. Materials are listed
        // separately and are not part of Items.
        Assert.True(_menu.Host.RunUntil(() => Page.Items.Count == 1, maxFrames: 240));

        Assert.Equal(Ids([bow]), Ids(Page.Items));
        Assert.Same(sword, Page.equipmentSlotViews[weapon].Item);
        // The label is the stored slot level plus one, so a slot never upgraded reads "lvl.1".
        Assert.Equal("lvl.1", Page.equipmentSlotViews[weapon].slotLevelLabel!.Text);
        Assert.Null(Page.equipmentSlotViews[armor].Item);
        // By quality: the armour material of level 1 first, then by slot the two weapon materials and the plain armour one.
        Assert.Equal(["x1", "x2", "x1"], Page.MaterialViews.Select(v => v.countLabel!.Text));
        Assert.True(Page.materialContainer!.GameObject.ActiveSelf);

        // The bow is of the sword's slot, of its quality and a lower level: not better, so only its new mark.
        var cell = Page.ItemViews.First(v => v.Item == bow);
        Assert.False(cell.emptySlotNotification!.ActiveSelf);
        Assert.False(cell.equipNotification!.ActiveSelf);
        Assert.True(cell.newNotification!.ActiveSelf);
    }

    [Fact]
    public void Scrolls_show_only_when_held_and_the_page_follows_a_slot_upgrade_made_in_the_item_window()
    {
        // Zeroes both balances, so the empty scroll section does not depend on what a new profile
        // starts with.
        Fund(0, 0);
        var sword = Add("EquipmentItemConfig_Sword", 0, 0);
        _menu.Host.Run(() => Equipment.EquipItem(sword));
        Open();
        Assert.False(Page.scrollsContainer!.GameObject.ActiveSelf);
        Assert.Empty(Page.ScrollViews);

        // Enough of both currencies for one slot upgrade, with scrolls left over for the last
        // check.
        Fund(100_000, 1_000);
        var weapon = Configs.Get<EquipmentSlotConfig>("EquipmentSlot_Weapon")!;
        var slot = Page.equipmentSlotViews[weapon];
        _menu.Host.Run(() => slot.button!.Click());
        _menu.Host.RunFrames(30);
        Assert.True(_menu.Windows.TryGetWindow<EquipItemInfoWindow>(out var window));
        _menu.Host.Run(() => window!.upgradeButton!.Click());
        // The manager already holds level 1, which would read "lvl.2", but the page behind the
        // open window still shows the old label.
        Assert.Equal(1, Equipment.GetSlotLevel(weapon));
        Assert.Equal("lvl.1", slot.slotLevelLabel!.Text);

        _menu.Host.Run(() => window!.Close());
        // The slot refreshes after the window has closed, so the new label is awaited rather than
        // read at once.
        Assert.True(_menu.Host.RunUntil(() => slot.slotLevelLabel!.Text == "lvl.2", maxFrames: 240));
        // The scrolls funded while the page was open appear with the same refresh, as a single
        // cell.
        Assert.Equal(["GeneralItemView_Scrolls"], Page.ScrollViews.Select(v => v.GameObject.Name));
    }

    /// <summary>
    /// Instance ids tell the two identical swords apart and keep a failed comparison readable.
    /// </summary>
    private static string[] Ids(System.Collections.Generic.IEnumerable<EquipmentItem> items) => items.Select(i => i.InstanceId!).ToArray();

    /// <summary>
    /// Changing the page only starts the slide. The wait covers both its end and the activation,
    /// within 240 frames.
    /// </summary>
    private void Open()
    {
        _menu.Host.Run(() => _ = _menu.Pages.ChangePage(MenuPagesTemplate.InventoryPageIndex));
        Assert.True(_menu.Host.RunUntil(() => !_menu.Pages.IsSliding && Page.IsActivated, maxFrames: 240));
    }

    private void Press() => _menu.Host.Run(() => Page.sortButton!.Click());

    /// <summary>
    /// Adds exactly one item and sets its quality and level afterwards. Single would fail if the
    /// increase created no item or more than one, so the returned instance is the one just added.
    /// </summary>
    private EquipmentItem Add(string id, int quality, int level)
    {
        EquipmentItem? item = null;
        _menu.Host.Run(() =>
        {
            Assert.True(Inventory.TryIncreaseCount(Configs.Get<EquipmentItemConfig>(id)!, 1, out var changes, "test"));
            item = Assert.IsType<EquipmentItem>(Assert.Single(changes.CreatedItems));
            item.SetQuality(quality, level);
        });
        return item!;
    }

    /// <summary>
    /// Sets the balances outright instead of adding to them, so a second call replaces the first.
    /// </summary>
    private void Fund(long coins, long scrolls)
    {
        var wallets = _menu.Container.Resolve<IWalletManager>();
        _menu.Host.Run(() =>
        {
            wallets.SetCurrencyAmount(Configs.Get<CurrencyConfig>("Coins")!, coins, null);
            wallets.SetCurrencyAmount(Configs.Get<CurrencyConfig>("Scrolls")!, scrolls, null);
        });
    }
}
