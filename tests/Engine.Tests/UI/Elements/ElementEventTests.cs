/*
 * Drives an element panel with simulated pointers, wheel, keys and clock ticks, and checks which
 * events come out and in what order. The constructor builds one shared scene whose callbacks
 * append short strings to a log, and the table test plays a small script against it and compares
 * the joined log. The elastic scrolling and timer tests use the same scene but move the panel
 * clock by hand, while the slider, propagation and hover tests build panels of their own. In the
 * tests that send pointer input, a layout comes before the first press, because positions are
 * matched against laid-out rectangles.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.UI.Elements;

namespace Engine.Tests.UI.Elements;

/// <summary>
/// Pointer, focus and key routing on a 400 × 300 panel holding a button (0,0 100×40), a text field (0,40 200×30),
/// a slider (0,70 216×20, 0 to 100) and a scroll view (0,90 200×100) of ten 30-unit items.
/// </summary>
public sealed class ElementEventTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the panel, log and scroll
    /// view start fresh and no row sees another's entries.
    /// </summary>
    private readonly ElementPanel _panel = new();
    private readonly List<string> _log = new();
    private readonly ScrollView _list = new() { Name = "list" };

    public ElementEventTests()
    {
        var root = _panel.Root;
        root.Style.AlignItems = Align.FlexStart;
        var button = new Button("OK") { Name = "button" };
        button.Style.Width = 100;
        button.Style.Height = 40;
        button.Clicked += () => _log.Add("click:button");
        var field = new TextField { Name = "field" };
        field.Style.Width = 200;
        field.Style.Height = 30;
        field.RegisterCallback<ChangeEvent<string>>(e => _log.Add("change:field=" + e.NewValue));
        field.RegisterCallback<FocusInEvent>(_ => _log.Add("focus:field"));
        field.RegisterCallback<FocusOutEvent>(_ => _log.Add("blur:field"));
        // The slider's height is not set here, so its 20 units come from the control itself. The
        // scroll view's top at 90 (40 + 30 + 20) depends on that, and so do the y values in the
        // scripts.
        var slider = new Slider { Name = "slider", LowValue = 0, HighValue = 100 };
        slider.Style.Width = 216;
        slider.RegisterCallback<ChangeEvent<float>>(e => _log.Add("change:slider=" + e.NewValue.ToString(CultureInfo.InvariantCulture)));
        _list.Style.Width = 200;
        _list.Style.Height = 100;
        // Ten items of 30 make 300 units of content in a 100-unit view, so the offset can run from
        // 0 to 200.
        for (var i = 0; i < 10; i++)
        {
            var item = new Button("item" + i) { Name = "item" + i };
            item.Style.Height = 30;
            // Declared inside the loop so that each callback captures its own name. The loop
            // variable i is shared by all iterations, and a callback reading it later would see
            // 10.
            var name = item.Name;
            item.Clicked += () => _log.Add("click:" + name);
            item.RegisterCallback<PointerCancelEvent>(_ => _log.Add("cancel:" + name));
            _list.Add(item);
        }

        root.Add(button);
        root.Add(field);
        root.Add(slider);
        root.Add(_list);
        _panel.Layout(new Vector2(400, 300));
    }

    /// <summary>
    /// Script steps are split by "; ": d, m and u are pointer down, move and up at x,y; w is a
    /// wheel turn at a point; t types characters; k presses a named key. On the slider, x = 8 gives
    /// 0 and x = 108 gives 50, so 200 units of travel cover the range and x = 500 is held at 100. A
    /// wheel turn of -2 scrolls 36, or 18 per unit, so -20 would reach 360 and stops at 200. In the
    /// drag to offset 30, the first move of 10 cancels the item's press and only the following 30
    /// units scroll.
    /// </summary>
    [Theory]
    [InlineData("d 50,20; u 50,20", "click:button")]
    [InlineData("d 50,20; u 300,20", "")]
    [InlineData("d 50,20; m 300,20; m 50,20; u 50,20", "click:button")]
    [InlineData("d 8,80; m 108,80; m 500,80; u 500,80", "change:slider=50 change:slider=100")]
    [InlineData("d 8,80; u 8,80; m 108,80", "")]
    [InlineData("d 100,55; u 100,55; t ab; k Backspace; t c; d 300,250", "focus:field change:field=a change:field=ab change:field=a change:field=ac blur:field")]
    [InlineData("d 100,55; t xy; k Left; t z; k Escape; t q", "focus:field change:field=x change:field=xy change:field=xzy change:field= blur:field")]
    [InlineData("d 100,55; t ok; k Enter; t q", "focus:field change:field=o change:field=ok blur:field")]
    [InlineData("w 100,150 -2", "offset=36")]
    [InlineData("w 100,150 -20", "offset=200")]
    [InlineData("d 100,140; u 100,140", "click:item1 offset=0")]
    [InlineData("d 100,140; m 100,130; m 100,100; u 100,100", "cancel:item1 offset=30")]
    [InlineData("d 100,140; m 100,150; m 100,200; u 100,200", "cancel:item1 offset=0")]
    public void Table_of_pointer_and_key_sequences(string script, string expected)
    {
        foreach (var step in script.Split("; "))
        {
            var parts = step.Split(' ');
            // There is no default case, so a step with an unknown letter does nothing except run
            // the layout below.
            switch (parts[0])
            {
                case "d":
                    _panel.PointerDown(0, Point(parts[1]));
                    break;
                case "m":
                    _panel.PointerMove(0, Point(parts[1]));
                    break;
                case "u":
                    _panel.PointerUp(0, Point(parts[1]));
                    break;
                case "w":
                    _panel.Wheel(Point(parts[1]), new Vector2(0, float.Parse(parts[2], CultureInfo.InvariantCulture)));
                    break;
                case "t":
                    // Characters go in one at a time, so typing "ab" logs two changes, "a" and
                    // then "ab".
                    foreach (var c in parts[1])
                    {
                        _panel.TypeCharacter(c);
                    }

                    break;
                case "k":
                    _panel.KeyDown(Enum.Parse<Key>(parts[1]));
                    break;
            }

            // Laying out after every step lets the next step act on current geometry, such as
            // scrolled items.
            _panel.Layout(new Vector2(400, 300));
        }

        // The offset is added only for scripts that touch the scroll view, recognised by text: a
        // wheel script, or a point with x = 100 and a y that starts with 1. A new row containing
        // "100,1" gets the offset entry too, so its expected string must include it.
        if (script.Contains("100,1", StringComparison.Ordinal) || script.StartsWith('w'))
        {
            _log.Add("offset=" + _list.ScrollOffset.ToString(CultureInfo.InvariantCulture));
        }

        Assert.Equal(expected, string.Join(' ', _log));
    }

    [Fact]
    public void A_slider_set_before_its_first_layout_shows_its_dragger_in_place_after_that_layout()
    {
        var panel = new ElementPanel();
        var slider = new Slider { LowValue = 0, HighValue = 10, Value = 5 };
        slider.Style.Width = 116;
        panel.Root.Add(slider);
        panel.Layout(new Vector2(400, 300));

        // Value 5 of 10 puts the dragger at 50 and the full value at 100, so its travel is 100 of
        // the 116 units of width.
        Assert.Equal(50f, slider.Dragger.Layout.X);
        // 20 lies above HighValue, so the slider stores 10, and the dragger moves only with the
        // next layout.
        slider.SetValueWithoutNotify(20);
        panel.Layout(new Vector2(400, 300));
        Assert.Equal(10f, slider.Value);
        Assert.Equal(100f, slider.Dragger.Layout.X);
    }

    [Fact]
    public void Trickle_runs_root_first_bubble_target_first_and_stop_ends_the_way()
    {
        var panel = new ElementPanel();
        var outer = new VisualElement { Name = "outer" };
        var inner = new VisualElement { Name = "inner" };
        outer.Style.Height = 100;
        inner.Style.Height = 50;
        outer.Add(inner);
        panel.Root.Add(outer);
        panel.Layout(new Vector2(100, 100));
        var seen = new List<string>();
        foreach (var e in new[] { panel.Root, outer, inner })
        {
            // Each element gets one trickle and one bubble callback. At the target both report
            // AtTarget, which is why inner appears twice in a row below.
            var name = e.Name;
            e.RegisterCallback<PointerDownEvent>(ev => seen.Add($"{name}:{ev.Phase}"), TrickleDown.TrickleDown);
            e.RegisterCallback<PointerDownEvent>(ev => seen.Add($"{name}:{ev.Phase}"));
        }

        panel.PointerDown(0, new Vector2(10, 10));
        Assert.Equal(["root:TrickleDown", "outer:TrickleDown", "inner:AtTarget", "inner:AtTarget", "outer:BubbleUp", "root:BubbleUp"], seen);

        seen.Clear();
        // This callback is registered after outer's logging one, so outer still logs before the
        // event stops. Inner and the whole bubble phase are then not reached.
        outer.RegisterCallback<PointerDownEvent>(ev => ev.StopPropagation(), TrickleDown.TrickleDown);
        // Pointer 0 was pressed and not released, so the second press uses another pointer id.
        panel.PointerDown(1, new Vector2(10, 10));
        Assert.Equal(["root:TrickleDown", "outer:TrickleDown"], seen);
    }

    [Fact]
    public void Enter_and_leave_follow_the_hovered_chain_and_disabled_or_ignored_elements_take_no_events()
    {
        var panel = new ElementPanel();
        var a = new VisualElement { Name = "a" };
        var b = new VisualElement { Name = "b" };
        // The glyph covers the top 20 units of a, but with picking ignored the point 10,10 lands
        // on a, and the glyph logs nothing.
        var glyph = new VisualElement { Name = "glyph", PickingMode = PickingMode.Ignore };
        a.Style.Height = 50;
        b.Style.Height = 50;
        glyph.Style.Height = 20;
        a.Add(glyph);
        panel.Root.Add(a);
        panel.Root.Add(b);
        panel.Layout(new Vector2(100, 100));
        var seen = new List<string>();
        foreach (var e in new[] { a, b, glyph })
        {
            var name = e.Name;
            e.RegisterCallback<PointerEnterEvent>(_ => seen.Add("enter:" + name));
            e.RegisterCallback<PointerLeaveEvent>(_ => seen.Add("leave:" + name));
            e.RegisterCallback<ClickEvent>(_ => seen.Add("click:" + name));
        }

        panel.PointerMove(-1, new Vector2(10, 10));
        panel.PointerMove(-1, new Vector2(10, 70));
        panel.PointerMove(-1, new Vector2(10, 300));
        Assert.Equal(["enter:a", "leave:a", "enter:b", "leave:b"], seen);

        seen.Clear();
        panel.PointerDown(-1, new Vector2(10, 10));
        panel.PointerUp(-1, new Vector2(10, 10));
        // Moving onto the disabled b still makes a lose the pointer, so "leave:a" is logged while
        // b reports neither enter nor click.
        b.SetEnabled(false);
        panel.PointerDown(-1, new Vector2(10, 70));
        panel.PointerUp(-1, new Vector2(10, 70));
        Assert.Equal(["enter:a", "click:a", "leave:a"], seen);

        // A press on the empty part of the panel belongs to what lies beneath.
        Assert.False(panel.PointerDown(-1, new Vector2(10, 200)));
        // A disabled element sends no events but still takes the press, so PointerDown returns
        // true over b.
        Assert.True(panel.PointerDown(-1, new Vector2(10, 70)));
    }

    [Fact]
    public void An_elastic_drag_overshoots_then_springs_back_and_a_fling_coasts_and_slows()
    {
        _list.TouchScrollBehavior = TouchScrollBehavior.Elastic;
        var t = 0.0;
        // Tick takes an absolute time in seconds, so the helper adds up the steps. Both gestures
        // share the one running clock, which therefore never goes back.
        void Step(double dt)
        {
            t += dt;
            _panel.Tick(t);
        }

        _panel.PointerDown(0, new Vector2(100, 140));
        _panel.PointerMove(0, new Vector2(100, 150));
        Step(0.016);
        // The first move to 150 starts the drag. The further 60 units pull past the top and show
        // as only 20 units of overshoot, a negative offset.
        _panel.PointerMove(0, new Vector2(100, 210));
        Assert.Equal(-20f, _list.ScrollOffset, 2);
        _panel.PointerUp(0, new Vector2(100, 210));
        // Sixty steps of 0.016 make 0.96 seconds, within which the spring must settle at exactly
        // 0.
        for (var i = 0; i < 60; i++)
        {
            Step(0.016);
        }

        Assert.Equal(0f, _list.ScrollOffset);

        _panel.PointerDown(0, new Vector2(100, 180));
        _panel.PointerMove(0, new Vector2(100, 170));
        Step(0.016);
        _panel.PointerMove(0, new Vector2(100, 150));
        // The offset at release is the baseline, so first and second are the distances coasted in
        // one tick each. Both must be positive, with the second smaller.
        var released = _list.ScrollOffset;
        _panel.PointerUp(0, new Vector2(100, 150));
        Step(0.016);
        var first = _list.ScrollOffset - released;
        Step(0.016);
        var second = _list.ScrollOffset - released - first;
        Assert.True(first > 0f && second > 0f && second < first, $"{first} then {second}");
        for (var i = 0; i < 200; i++)
        {
            Step(0.016);
        }

        Assert.InRange(_list.ScrollOffset, released, _list.MaxOffset);
        Assert.False(_list.IsDragging);
    }

    [Fact]
    public void Scheduled_items_wait_repeat_pause_and_resume_on_the_panel_clock()
    {
        var runs = new List<double>();
        var element = new VisualElement();
        _panel.Root.Add(element);
        // Delays are in milliseconds while Tick takes seconds: a start delay of 100 and an
        // interval of 50 give runs at 0.1, 0.15 and 0.2.
        var item = element.Schedule.Execute(() => runs.Add(_panel.Time)).StartingIn(100).Every(50);
        var once = 0;
        element.Schedule.Execute(() => once++);
        foreach (var t in new[] { 0.0, 0.05, 0.1, 0.15, 0.2 })
        {
            _panel.Tick(t);
        }

        item.Pause();
        _panel.Tick(0.25);
        // Resuming at 0.25 gives no run at 0.3 but one at 0.4. That fits the 100 ms start delay
        // counting afresh to 0.35, not the 50 ms interval.
        item.Resume();
        _panel.Tick(0.3);
        _panel.Tick(0.4);

        // Detached elements' timers stop.
        element.RemoveFromHierarchy();
        _panel.Tick(0.6);
        Assert.Equal([0.1, 0.15, 0.2, 0.4], runs);
        Assert.Equal(1, once);
    }

    /// <summary>
    /// Parses "x,y" with the invariant culture, so a decimal point reads the same on every machine.
    /// </summary>
    private static Vector2 Point(string text)
    {
        var xy = text.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }
}
