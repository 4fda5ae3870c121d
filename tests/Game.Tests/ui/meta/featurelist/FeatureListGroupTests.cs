/*
 * Builds a bare canvas with a column of items, puts a FeatureListGroup on the column and reads
 * back the resulting child order and active flags. Items are made by Item, which wires hand-set
 * visibility and timer stubs, and Start then adds the group, so tests normally create their items
 * first. Changes to the stubs or to the children take effect when the host runs a frame, while
 * Toggle acts at once. Host, column and group are fields of the test instance, which xUnit creates
 * anew for each case.
 */
using System;
using System.Linq;
using Activators;
using Activators.Controllers;
using Engine.Core;
using Engine.UI;
using Game.UI.Meta.FeatureList;
using Korvel.StableRef;

namespace Game.Tests.UI.Meta.FeatureList;

/// <summary>The feature list's order, collapse and expand button over items whose availability and timers the test sets.</summary>
public sealed class FeatureListGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly Transform _column;
    private FeatureListGroup? _group;

    public FeatureListGroupTests()
    {
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        _column = Node("Column", canvas.Transform).Transform;
    }

    public void Dispose() => _host.Dispose();

    // Items in discovery order as "available pinned minutes" ("-" for no timer); expected: the child order by item
    // index, "h" marking an item the collapsed list hides. Three stay visible while collapsed.
    [Theory]
    [InlineData("1 0 -|1 0 -|1 0 -|1 0 -|1 0 -", "0 1 2 3h 4h")]
    [InlineData("1 0 20|1 0 -|1 0 10|1 0 -", "1 3 2 0h")]
    [InlineData("0 0 -|1 0 -|1 0 -", "1 2 0")]
    [InlineData("1 0 -|1 0 -|1 0 -|1 1 -|0 0 -", "0 1 2 3 4")]
    [InlineData("1 1 -|1 1 -|1 0 -|1 0 -", "0 1 2 3h")]
    [InlineData("1 0 5|1 0 5|1 0 -", "2 0 1")]
    public void Entries_sort_and_collapse_as_their_availability_pinning_and_timers_say(string items, string expected)
    {
        // ToArray matters: Select is lazy, and the items must exist under the column before Start
        // adds the group. The array index is also the item number used in the expected string.
        var made = items.Split('|').Select((spec, i) => Item(i, spec.Split(' '))).ToArray();
        Start();
        _host.RunFrame();

        // Walks the children in sibling order and maps each back to its index in made. With "1 0
        // 20|1 0 -|1 0 10|1 0 -", untimed items 1 and 3 lead, then 10 minutes, then 20, and the
        // fourth place is hidden: "1 3 2 0h".
        var order = Enumerable.Range(0, _column.ChildCount).Select(i => _column.GetChild(i).GameObject)
            .Select(o => Array.FindIndex(made, m => m.Item.GameObject == o) + (o.ActiveSelf ? "" : "h"));
        Assert.Equal(expected, string.Join(' ', order));
    }

    [Fact]
    public void Expanding_shows_every_available_entry_and_a_hidden_notification_lights_the_button_only_while_collapsed()
    {
        var made = Enumerable.Range(0, 5).Select(i => Item(i, ["1", "0", "-"])).ToArray();
        // Marker and button hang beside the column, not in it, so they are not among the children
        // the group sorts.
        var marker = Node("Marker", _column.Parent!);
        var button = Node("Expand", _column.Parent!).AddComponent<FeatureListExpandButton>();
        button.notifier = marker;
        // Item 4 sorts last of five equal items, so it is one of the two hidden while collapsed,
        // and its notifier is the one the button has to reflect.
        var notifier = made[4].Item.GameObject.AddComponent<MonoActivator>();
        var lit = new ManualActivatorController();
        notifier.Activator.Controller.Set(lit);
        notifier.SetEnabled(true);
        lit.SetState(true);
        made[4].Item.notifier = notifier;
        Start(g => g.expandButton = button);
        _host.RunFrame();
        Assert.Equal((3, true, true), (made.Count(m => m.Item.GameObject.ActiveSelf), button.GameObject.ActiveSelf, marker.ActiveSelf));

        // No frame is run here: toggling must update the items and the marker immediately. With
        // nothing hidden any more, the marker goes out although the notifier is still lit.
        _group!.Toggle();
        Assert.Equal((5, false), (made.Count(m => m.Item.GameObject.ActiveSelf), marker.ActiveSelf));

        _group.SetExpanded(false);
        // Five items less two leaves three available, exactly the collapsed limit, so nothing is
        // left to hide and the button goes. The unavailable two stay active objects.
        made[0].Visibility.IsVisible = false;
        made[1].Visibility.IsVisible = false;
        _host.RunFrame();
        Assert.False(button.GameObject.ActiveSelf);
        Assert.All(made, m => Assert.True(m.Item.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_child_added_active_is_placed_by_the_sort_and_one_added_inactive_waits_for_the_next_change()
    {
        Item(0, ["1", "0", "10"]);
        Start();
        _host.RunFrame();
        var untimed = Item(1, ["1", "0", "-"]);
        _host.RunFrame();
        Assert.Equal(0, untimed.Item.Transform.GetSiblingIndex());

        // Made active by Item but switched off before a frame runs, so the group meets it
        // inactive.
        var late = Item(2, ["1", "0", "-"]);
        late.Item.GameObject.SetActive(false);
        _host.RunFrame();
        late.Item.GameObject.SetActive(true);
        _host.RunFrame();
        // Activating an existing child does not by itself make the group collect it: the entries
        // are still items 0 and 1.
        Assert.Equal(2, _group!.Entries.Count);

        // An active newcomer triggers a new collection that also picks up item 2. The three
        // untimed items then precede timed Item0, which ends at index 3.
        Item(3, ["1", "0", "-"]);
        _host.RunFrame();
        Assert.Equal(4, _group.Entries.Count);
        Assert.Equal("Item0", _column.GetChild(3).GameObject.Name);
    }

    private void Start(Action<FeatureListGroup>? setup = null)
    {
        // The column is off while the group is added and set up, so fields such as expandButton
        // are filled before the group first becomes active.
        _column.GameObject.SetActive(false);
        _group = _column.GameObject.AddComponent<FeatureListGroup>();
        setup?.Invoke(_group);
        _column.GameObject.SetActive(true);
    }

    /// <summary>
    /// The spec is [available, pinned, minutes]. The visibility stub is returned too, so that a
    /// test can change availability after the group has started.
    /// </summary>
    private (FeatureListItem Item, ManualVisibility Visibility) Item(int index, string[] spec)
    {
        var item = Node("Item" + index, _column).AddComponent<FeatureListItem>();
        var visibility = new ManualVisibility { IsVisible = spec[0] == "1", IsPinned = spec[1] == "1" };
        item.visibility = new StableRef<IFeatureListItemVisibility>(visibility);
        if (spec[2] != "-")
        {
            item.timer = new StableRef<IFeatureListItemTimer>(new ManualTimer(TimeSpan.FromMinutes(int.Parse(spec[2], System.Globalization.CultureInfo.InvariantCulture))));
        }

        return (item, visibility);
    }

    private GameObject Node(string name, Transform parent)
    {
        var node = _host.Scene.CreateObject(name);
        node.AddComponent<RectTransform>();
        node.Transform.SetParent(parent);
        return node;
    }

    private sealed class ManualVisibility : IFeatureListItemVisibility
    {
        public bool IsVisible { get; set; }

        public bool IsPinned { get; set; }
    }

    private sealed class ManualTimer(TimeSpan left) : IFeatureListItemTimer
    {
        public TimeSpan GetTimeLeft() => left;
    }
}
