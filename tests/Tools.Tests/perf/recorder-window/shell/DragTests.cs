/*
 * Tests the drag controller on a bare 800 × 600 element panel without a game host. Each test gets
 * a fresh fixture: a 300 × 200 window at (100, 100) whose header holds a slider and a button, and
 * a controller that reads _bounds through a delegate and adds each finished position to _ends. The
 * tests send pointer events straight to the panel, call Layout so that changed styles reach the
 * elements' layout, and then compare Corner.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf.RecorderWindow.Shell;

public sealed class DragTests
{
    private readonly ElementPanel _panel = new();
    private readonly VisualElement _target = new();
    private readonly VisualElement _handle = new();
    private readonly Slider _slider = new();
    private readonly Button _button = new("x");
    private readonly List<Vector2> _ends = [];
    /// <summary>
    /// Not readonly, because the clamping test replaces it after the controller is built. The
    /// controller holds a delegate and not the value, so it sees the new bounds.
    /// </summary>
    private Rect _bounds = new(0f, 0f, 800f, 600f);

    public DragTests()
    {
        _target.Style.Position = PositionMode.Absolute;
        _target.Style.Left = 100f;
        _target.Style.Top = 100f;
        _target.Style.Width = 300f;
        _target.Style.Height = 200f;
        _handle.Style.Height = 50f;
        _handle.Style.FlexDirection = FlexDirection.Row;
        _slider.Style.Width = 100f;
        _slider.Style.Height = 30f;
        _button.Style.Width = 40f;
        _button.Style.Height = 30f;
        _handle.Add(_slider);
        _handle.Add(_button);
        _target.Add(_handle);
        // An element on each side puts the window at child index 1, so that being brought to the
        // front shows as a move to index 2.
        _panel.Root.Add(new VisualElement());
        _panel.Root.Add(_target);
        _panel.Root.Add(new VisualElement());
        Drag = new PerformanceRecorderUIToolkitDragController(_target, _handle, () => _bounds, _ends.Add);
        // Pointer events are matched to elements by their bounds, so a first layout is needed
        // before any test can press something.
        Layout();
    }

    private PerformanceRecorderUIToolkitDragController Drag { get; }

    /// <summary>
    /// A point in the header (y from 100 to 150) well to the right of the slider and the button,
    /// which together take up 140 of its 300 width.
    /// </summary>
    private Vector2 Empty => new(350f, 120f);

    private void Layout() => _panel.Layout(new Vector2(800f, 600f));

    /// <summary>
    /// Read from the layout and not from the style, so it shows a move only after Layout has run.
    /// </summary>
    private Vector2 Corner => new(_target.Layout.X, _target.Layout.Y);

    [Fact]
    public void Only_a_primary_press_on_the_headers_empty_part_drags_and_each_drag_reports_its_end_once()
    {
        // The secondary button, a slider and a button inside the header leave the window where it is.
        _panel.PointerDown(1, Empty, button: 1);
        _panel.PointerMove(1, Empty + new Vector2(50f, 50f));
        _panel.PointerUp(1, Empty + new Vector2(50f, 50f), button: 1);
        foreach (var control in new VisualElement[] { _slider, _button })
        {
            var at = control.WorldBound.Center;
            _panel.PointerDown(1, at);
            _panel.PointerMove(1, at + new Vector2(80f, 80f));
            _panel.PointerUp(1, at + new Vector2(80f, 80f));
        }

        Layout();
        Assert.Equal(new Vector2(100f, 100f), Corner);
        Assert.Empty(_ends);
        Assert.False(Drag.IsDragging);

        // The empty part: the window follows at once, comes to the front and keeps the pointer's offset.
        _panel.PointerDown(1, Empty);
        // The drag starts with the press itself; no movement is needed first.
        Assert.True(Drag.IsDragging);
        Assert.Same(_target, _panel.Root[2]);
        Assert.Same(_handle, _panel.GetCapturingElement(1));
        _panel.PointerMove(1, Empty + new Vector2(30f, 40f));
        _panel.PointerMove(1, Empty + new Vector2(60f, 70f));
        Layout();
        // Each move counts from the press and not from the previous move: 100 + 60 and 100 + 70.
        // Adding both moves up would give (190, 210).
        Assert.Equal(new Vector2(160f, 170f), Corner);

        // A second finger moving changes nothing.
        _panel.PointerDown(2, new Vector2(700f, 550f));
        _panel.PointerMove(2, new Vector2(10f, 10f));
        Layout();
        Assert.Equal(new Vector2(160f, 170f), Corner);

        // Past the right edge the window stops where its right side meets the bounds'.
        _panel.PointerMove(1, Empty + new Vector2(900f, 0f));
        _panel.PointerUp(1, Empty + new Vector2(900f, 0f));
        Layout();
        // Unclamped, x would be 100 + 900 = 1000; the limit is 800 - 300 = 500. The last move has
        // no vertical offset from the press, so y returns to 100.
        Assert.Equal(new Vector2(500f, 100f), Corner);
        Assert.Equal([new Vector2(500f, 100f)], _ends);
        Assert.Null(_panel.GetCapturingElement(1));
        Assert.Equal(Length.Auto, _target.Style.Right);

        // A cancelled drag ends too, once.
        _panel.PointerDown(1, new Vector2(700f, 120f));
        _panel.PointerMove(1, new Vector2(600f, 220f));
        _panel.PointerCancel(1);
        Assert.Equal(2, _ends.Count);
        Assert.Equal(new Vector2(400f, 200f), _ends[1]);
    }

    // The header taking the pointer from a pressed label used to cancel that press up into the header, ending the drag at once.
    [Fact]
    public void A_press_on_a_label_in_the_header_drags_as_its_empty_part_does()
    {
        var label = new Label("title");
        label.Style.Width = 40f;
        label.Style.Height = 30f;
        _handle.Add(label);
        var cancels = 0;
        label.RegisterCallback<PointerCancelEvent>(_ => cancels++);
        // The label joins the header after the fixture's layout, so it needs another pass before
        // its centre can be pressed.
        Layout();
        var at = label.WorldBound.Center;

        _panel.PointerDown(1, at);
        _panel.PointerMove(1, at + new Vector2(30f, 40f));
        Assert.True(Drag.IsDragging);
        _panel.PointerUp(1, at + new Vector2(30f, 40f));
        Layout();

        Assert.Equal(new Vector2(130f, 140f), Corner);
        Assert.Equal([new Vector2(130f, 140f)], _ends);
        Assert.Equal(1, cancels); // the label still hears that its press was taken over
    }

    [Fact]
    public void Clamping_keeps_the_window_in_bounds_asked_afresh_and_a_larger_one_sticks_to_the_top_left()
    {
        // These bounds span 50 to 450 and 20 to 320, and the window at 100 to 400 and 100 to 300
        // already fits, so clamping must not move it.
        _bounds = new Rect(50f, 20f, 400f, 300f);
        Drag.ClampToBounds();
        Layout();
        Assert.Equal(new Vector2(100f, 100f), Corner);
        // Smaller than the window in both directions. The right and bottom limits would lie before
        // the left and top ones (450 - 300 = 150 against 200), and the left and top win.
        _bounds = new Rect(200f, 150f, 250f, 150f);
        Drag.ClampToBounds();
        Layout();
        Assert.Equal(new Vector2(200f, 150f), Corner);
        // Clamping moves the window without a drag, so no end is reported.
        Assert.Empty(_ends);

        Assert.Equal(new Vector2(10f, 5f), PerformanceRecorderUIToolkitDragController.Clamp(new Vector2(300f, 300f), new Vector2(900f, 900f), new Rect(10f, 5f, 400f, 300f)));
        // A negative size counts as zero: y is held to 5 + 300 - 0 = 305 and not 310, while x is
        // raised to the left edge at 10.
        Assert.Equal(new Vector2(10f, 305f), PerformanceRecorderUIToolkitDragController.Clamp(new Vector2(-50f, 900f), new Vector2(-5f, -5f), new Rect(10f, 5f, 400f, 300f)));
    }

    [Fact]
    public void A_window_never_laid_out_is_not_clamped_and_a_disposed_controller_is_inert()
    {
        // This element is never added to a panel and so has no size to clamp with. Its left of
        // 5000 has to stay, although the bounds end at 800.
        var loose = new VisualElement();
        loose.Style.Left = 5000f;
        using (var drag = new PerformanceRecorderUIToolkitDragController(loose, loose, () => _bounds, null))
        {
            drag.ClampToBounds();
            Assert.Equal(5000f, loose.Style.Left.Value);
        }

        Drag.Dispose();
        _panel.PointerDown(1, Empty);
        _panel.PointerMove(1, Empty + new Vector2(100f, 100f));
        _panel.PointerUp(1, Empty + new Vector2(100f, 100f));
        Layout();
        Assert.Equal(new Vector2(100f, 100f), Corner);
        Assert.Empty(_ends);
    }
}
