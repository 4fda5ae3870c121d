/*
 * Checks the merge workshop at two depths: its sorting functions on loose items, and the whole
 * window through clicks in a composed menu. For the window tests, Add puts equipment in the
 * inventory, Compose or Click picks an origin and then a material, and frames are run until the
 * selection and flight animations finish. The tests then look at three places that must agree: the
 * window's origin, materials and cells, the inventory with its item levels, and the result or
 * dialog window on top. Loose items from Item and Parse never enter the inventory and serve only
 * the sorting tests.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Equipment;
using Game.Testing;
using Game.UI.Meta.Equipment;
using Game.UI.Meta.Workshop;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Tests.UI.Meta.Workshop;

/// <summary>
/// The merge workshop in the composed menu over the packaged equipment: common swords merge with one copy at the same
/// level, the bow's quality group is the special one that asks first.
/// </summary>
public sealed class WorkshopWindowTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    /// <summary>
    /// Numbers the loose items so that each gets its own InstanceId within a test.
    /// </summary>
    private int _made;

    public void Dispose() => _menu.Dispose();

    private IInventoryManager Inventory => _menu.Container.Resolve<IInventoryManager>();

    private IConfigProvider Configs => _menu.Container.Resolve<IConfigProvider>();

    // Items as (quality, level, can merge now); the expected order lists their positions.
    [Theory]
    [InlineData("0,0,n;0,0,n;0,0,n", "0,1,2")]
    [InlineData("0,0,n;1,0,n;0,1,n", "1,2,0")]
    [InlineData("0,0,n;0,0,y;1,2,n;0,0,y", "1,3,2,0")]
    [InlineData("1,1,y;1,1,y;1,0,y;1,1,y", "0,1,3,2")]
    public void Browsing_sorts_mergeable_first_then_quality_then_level_keeping_equal_items_in_place(string items, string expected)
    {
        // In "0,0,n;0,0,y;1,2,n;0,0,y" positions 1 and 3 can merge and come first in their given
        // order, then 2 for its higher quality, then 0, which gives "1,3,2,0".
        var list = Parse(items, "EquipmentItemConfig_Sword", out var mergeable);
        // The predicate is true for items that cannot merge, the reverse of the y flag in the
        // data, so items it returns false for sort to the front.
        var sorted = WorkshopWindow.SortByQuality(list, item => !mergeable.Contains(item), Collection.QualityGroups, Slots.EquipmentSlots);
        Assert.Equal(expected, string.Join(",", sorted.Select(item => list.IndexOf(item))));
    }

    // Against the first item, a common sword at level 0: materials first (the same sword at the same level), the origin
    // after the other items, then quality and level; the material item, which cannot be upgraded, before an
    // upgradable one of the same rank.
    [Theory]
    [InlineData("Sword:0,0;Sword:0,1;Sword:0,0;Sword:0,0", "2,3,1,0")]
    [InlineData("Sword:0,0;Shield:0,0;WeaponMaterial:0,0;Shield:0,0", "2,1,3,0")]
    [InlineData("Sword:0,0;Sword:1,0;Shield:1,0;Sword:0,3", "1,2,3,0")]
    public void Composing_sorts_materials_first_then_the_origin_keeping_equal_items_in_place(string items, string expected)
    {
        var list = items.Split(';').Select(entry =>
        {
            // "Sword:0,1" splits into the name "Sword" and the rank 0,1, meaning quality 0 and
            // level 1.
            var (name, rank) = (entry.Split(':')[0], entry.Split(':')[1].Split(','));
            return Item("EquipmentItemConfig_" + name, int.Parse(rank[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(rank[1], System.Globalization.CultureInfo.InvariantCulture));
        }).ToList();
        var origin = list[0];
        // For "Sword:0,0;Sword:0,1;Sword:0,0;Sword:0,0" the origin is position 0. Positions 2 and
        // 3 match its level and lead as materials, position 1 is a level too high to be one, and
        // the origin closes the list: "2,3,1,0".
        var sorted = WorkshopWindow.SortByMerge(list, origin, origin.MergeResolver!, Collection.QualityGroups, Slots.EquipmentSlots);
        Assert.Equal(expected, string.Join(",", sorted.Select(item => list.IndexOf(item))));
    }

    [Fact]
    public void A_manual_merge_flies_the_material_in_raises_the_origin_and_rebuilds_the_list_when_the_result_closes()
    {
        var (first, second) = (Add("EquipmentItemConfig_Sword"), Add("EquipmentItemConfig_Sword"));
        var shield = Add("EquipmentItemConfig_Shield");
        var window = _menu.Open<WorkshopWindow>();
        Assert.Equal(3, window.EquipmentItems.Count);
        Assert.True(window.quickMergeButton!.GameObject.ActiveSelf);
        Assert.False(window.mergeSelectedButton!.GameObject.ActiveSelf);
        Assert.True(window.chooseHint!.ActiveSelf);
        // The two swords can merge with each other, so the sword's cell carries the mark; the lone
        // shield has no partner.
        Assert.True(window.CellOf(first)!.notification!.ActiveSelf);
        Assert.False(window.CellOf(shield)!.notification!.ActiveSelf);

        Click(window, first);
        Assert.True(window.IsInSelecting);
        Assert.False(window.quickMergeButton.GameObject.ActiveSelf);
        // Picking the origin plays over several frames, and IsInSelecting stays true until it
        // ends. The extra frames afterwards let the cells settle before their states are read.
        Assert.True(_menu.Host.RunUntil(() => !window.IsInSelecting, maxFrames: 60));
        _menu.Host.RunFrames(20);
        Assert.Same(first, window.Origin);
        // A common sword takes one material, so a single slot appears, and the matching sword
        // moves to the head of the list.
        Assert.Single(window.AllSlots);
        Assert.False(window.chooseHint.ActiveSelf);
        Assert.Equal(second, window.EquipmentItems[0]);
        Assert.Equal(WorkshopItemStatus.Locked, window.CellOf(shield)!.CurrentState);
        Assert.Equal(WorkshopItemStatus.Selected, window.CellOf(first)!.CurrentState);
        Assert.False(window.CellOf(second)!.notification!.ActiveSelf);

        // A locked item and a second origin click while composing change nothing but the origin.
        Click(window, shield);
        Click(window, second);
        // The slot counts as taken right after the click, before the frames that let the material
        // arrive; only after those are the materials and the merge button checked.
        Assert.Empty(window.FreeSlots);
        _menu.Host.RunFrames(30);
        Assert.True(window.mergeSelectedButton.GameObject.ActiveSelf);
        Assert.Equal([second], window.Materials);
        Assert.Equal(WorkshopItemStatus.Selected, window.CellOf(second)!.CurrentState);

        // Each cell plays its own state: setting up one cell does not cut another's short.
        Assert.Equal(Shade(window, first), Shade(window, second));
        Assert.NotEqual(Shade(window, first), Shade(window, shield));

        _menu.Host.Run(() => window.mergeSelectedButton.Click());
        _menu.Host.RunFrames(5);
        Assert.True(_menu.Windows.TryGetWindow<InventoryMergeCompleteWindow>(out var result));
        // The result opens over the workshop, which stays open beneath it. The origin is the item
        // that survives, raised to level 1, while the material has left the inventory and the
        // composition is already empty.
        Assert.True(_menu.Windows.IsOpen(typeof(WorkshopWindow)));
        Assert.Equal([first], result!.EquipmentItems);
        Assert.Equal(1, first.Level);
        Assert.DoesNotContain(second, Inventory.GetItemsByType<EquipmentItem>());
        Assert.Null(window.Origin);
        Assert.False(window.IsInMerge);

        // Lets the reveal play out before the skip click and the close. Closing the result is what
        // makes the workshop list catch up, leaving the raised sword and the shield.
        _menu.Host.RunFrames(300);
        _menu.Host.Run(() => result.HandleSkipClick());
        _menu.Host.RunFrames(60);
        _menu.Host.Run(() => result.Close());
        _menu.Host.RunFrames(5);
        Assert.DoesNotContain(second, window.EquipmentItems);
        Assert.Equal(2, window.EquipmentItems.Count);
    }

    [Fact]
    public void A_special_material_asks_first_a_cancel_keeps_the_composition_and_a_confirm_merges()
    {
        var origin = Add("EquipmentItemConfig_Bow");
        var material = Add("EquipmentItemConfig_Bow");
        var window = Compose(origin, material);

        _menu.Host.Run(() => window.mergeSelectedButton!.Click());
        _menu.Host.RunFrames(30);
        Assert.True(_menu.Windows.TryGetWindow<DialogWindow>(out var dialog));
        // The merge counts as running while the question is open, so both answers have to end it.
        // Cancelling must leave origin, material and level as they were, because the second half
        // of the test merges the same composition without picking again.
        Assert.True(window.IsInMerge);
        _menu.Host.Run(() => dialog!.cancelButton!.Click());
        _menu.Host.RunFrames(30);
        Assert.False(window.IsInMerge);
        Assert.Same(origin, window.Origin);
        Assert.Equal([material], window.Materials);
        Assert.Equal(0, origin.Level);

        _menu.Host.Run(() => window.mergeSelectedButton!.Click());
        _menu.Host.RunFrames(30);
        // The type of window to look for is inferred from the dialog variable declared above.
        Assert.True(_menu.Windows.TryGetWindow(out dialog));
        _menu.Host.Run(() => dialog!.confirmButton!.Click());
        _menu.Host.RunFrames(30);
        Assert.Equal(1, origin.Level);
        Assert.True(_menu.Windows.IsOpen(typeof(InventoryMergeCompleteWindow)));
    }

    [Fact]
    public void A_refused_merge_opens_nothing_and_a_throwing_merge_leaves_the_workshop_usable()
    {
        var origin = Add("EquipmentItemConfig_Sword");
        var material = Add("EquipmentItemConfig_Sword");
        var window = Compose(origin, material);

        // The material moved on meanwhile: the rule refuses it.
        material.SetQuality(0, 1);
        _menu.Host.Run(() => window.mergeSelectedButton!.Click());
        _menu.Host.RunFrames(10);
        Assert.False(_menu.Windows.IsOpen(typeof(InventoryMergeCompleteWindow)));
        Assert.Null(window.Origin);
        Assert.False(window.IsInMerge);
        Assert.Equal(0, origin.Level);

        // Puts the material back at level 0 so the same pair can be composed again for the
        // throwing case.
        material.SetQuality(0, 0);
        window = Compose(origin, material);
        static void Fail() => throw new InvalidOperationException("listener failed");
        // The listener throws from inside the merge as the origin's quality is raised. It is
        // attached only for this block, and an exception escaping from Run would fail the test
        // here.
        using (origin.UpgradeQualityAction.AddListener(Fail))
        {
            _menu.Host.Run(() => window.mergeSelectedButton!.Click());
            _menu.Host.RunFrames(10);
        }

        Assert.False(window.IsInMerge);
        Assert.False(_menu.Windows.IsOpen(typeof(InventoryMergeCompleteWindow)));

        // Still usable: the origin can be dropped and another picked.
        _menu.Host.Run(() => window.DeselectEquipment(origin));
        Assert.Null(window.Origin);
        var other = Add("EquipmentItemConfig_Shield");
        // The shield was added while the window was open, so the views are refreshed before Click
        // looks for its cell.
        _menu.Host.Run(() => window.UpdateViews());
        Click(window, other);
        Assert.True(_menu.Host.RunUntil(() => window.Origin == other && !window.IsInSelecting, maxFrames: 60));
    }

    [Fact]
    public void Dropping_the_origin_while_a_material_flies_cancels_the_flight_and_a_new_origin_composes_normally()
    {
        var origin = Add("EquipmentItemConfig_Sword");
        var material = Add("EquipmentItemConfig_Sword");
        var window = _menu.Open<WorkshopWindow>();
        Click(window, origin);
        Assert.True(_menu.Host.RunUntil(() => !window.IsInSelecting, maxFrames: 60));
        _menu.Host.RunFrames(5);
        Click(window, material);
        // Three frames leave the material still in flight when the origin is dropped. The 30
        // frames that follow would show a late landing as a material or a slot with no origin.
        _menu.Host.RunFrames(3);
        _menu.Host.Run(() => window.DeselectEquipment(origin));
        _menu.Host.RunFrames(30);
        Assert.Null(window.Origin);
        Assert.Empty(window.Materials);
        Assert.Empty(window.AllSlots);
        Assert.False(window.mergeSelectedButton!.GameObject.ActiveSelf);
        Assert.True(window.quickMergeButton!.GameObject.ActiveSelf);

        // Swaps the roles, so the sword whose flight was cancelled has to work as an origin.
        window = Compose(material, origin);
        Assert.True(window.mergeSelectedButton!.GameObject.ActiveSelf);
        Assert.Single(window.AllSlots);
    }

    [Fact]
    public void Quick_merge_reveals_every_merge_it_made_and_the_list_follows_when_the_reveal_closes()
    {
        // Four equal swords form two pairs, enough for more than one merge.
        for (var i = 0; i < 4; i++)
        {
            Add("EquipmentItemConfig_Sword");
        }

        var window = _menu.Open<WorkshopWindow>();
        Assert.Equal(4, window.EquipmentItems.Count);
        _menu.Host.Run(() => window.quickMergeButton!.Click());
        Assert.True(_menu.Windows.TryGetWindow<InventoryMergeCompleteWindow>(out var result));
        Assert.True(_menu.Host.RunUntil(() => !window.IsInMerge, maxFrames: 300));
        Assert.NotEmpty(result!.EquipmentItems);
        // The merges are done but the list still shows the four cells from before; it shrinks only
        // once the reveal closes. The final check asks for fewer than four, not for an exact
        // number of merges.
        Assert.Equal(4, window.EquipmentItems.Count);
        _menu.Host.RunFrames(300);
        _menu.Host.Run(() => result.HandleSkipClick());
        _menu.Host.RunFrames(60);
        _menu.Host.Run(() => result.Close());
        _menu.Host.RunFrames(5);
        Assert.True(window.EquipmentItems.Count < 4);
    }

    private EquipmentItemsCollectionConfig Collection => Configs.Get<EquipmentItemsCollectionConfig>()!;

    private EquipmentSlotsSettingsConfig Slots => Configs.Get<EquipmentSlotsSettingsConfig>()!;

    /// <summary>
    /// Brings the workshop to the point where the merge button shows. It reuses an open window,
    /// refreshes its cells, picks the origin and waits out the selection before clicking the
    /// material. Both items must be in the inventory, and the origin must need just one material,
    /// or the last wait fails.
    /// </summary>
    private WorkshopWindow Compose(EquipmentItem origin, EquipmentItem material)
    {
        var window = _menu.Windows.TryGetWindow<WorkshopWindow>(out var open) ? open! : _menu.Open<WorkshopWindow>();
        _menu.Host.Run(() => window.UpdateViews());
        Click(window, origin);
        Assert.True(_menu.Host.RunUntil(() => !window.IsInSelecting, maxFrames: 60));
        _menu.Host.RunFrames(5);
        Click(window, material);
        Assert.True(_menu.Host.RunUntil(() => window.mergeSelectedButton!.GameObject.ActiveSelf, maxFrames: 60));
        return window;
    }

    /// <summary>
    /// Reads the colour actually drawn by the cell's "StateShade" child, so it shows what the state
    /// animation did and not just the state value.
    /// </summary>
    private static Engine.Rendering.Color Shade(WorkshopWindow window, EquipmentItem item) =>
        window.CellOf(item)!.Transform.Find("StateShade")!.GameObject.GetComponent<Engine.UI.Image>()!.Color;

    /// <summary>
    /// Goes through the cell's button as a player would, so the window's own rules decide what
    /// happens. The item must already have a cell.
    /// </summary>
    private void Click(WorkshopWindow window, EquipmentItem item)
    {
        var cell = window.CellOf(item);
        Assert.NotNull(cell);
        _menu.Host.Run(() => cell.button!.Click());
    }

    /// <summary>
    /// Adds one item through the inventory and returns the very instance it created, which the
    /// tests later compare with the window's origin and materials. The call must create exactly one
    /// item, or Assert.Single fails.
    /// </summary>
    private EquipmentItem Add(string id)
    {
        EquipmentItem? item = null;
        _menu.Host.Run(() =>
        {
            Assert.True(Inventory.TryIncreaseCount(Configs.Get<EquipmentItemConfig>(id)!, 1, out var changes, "test"));
            item = Assert.IsType<EquipmentItem>(Assert.Single(changes.CreatedItems));
        });
        return item!;
    }

    /// <summary>
    /// Builds an item outside the inventory at any quality and level, without merging up to it.
    /// </summary>
    private EquipmentItem Item(string id, int quality, int level)
    {
        var item = new EquipmentItem { Config = Configs.Get<EquipmentItemConfig>(id)!, InstanceId = "test-" + _made++.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        item.SetQuality(quality, level);
        return item;
    }

    private List<EquipmentItem> Parse(string items, string id, out HashSet<EquipmentItem> mergeable)
    {
        // Compares by reference, so two swords of equal rank remain separate entries. The set is a
        // local because a lambda cannot capture an out parameter.
        var set = new HashSet<EquipmentItem>(ReferenceEqualityComparer.Instance);
        // ToList runs the lambda once per entry, which fills the set before it is handed out and
        // keeps the instances in the list the same as those in the set.
        var list = items.Split(';').Select(entry =>
        {
            var parts = entry.Split(',');
            var item = Item(id, int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            if (parts[2] == "y")
            {
                set.Add(item);
            }

            return item;
        }).ToList();
        mergeable = set;
        return list;
    }
}
