/*
 * Tests the floating launcher button: where it docks, how a press becomes a tap or a drag, how its
 * size follows the settings and safe area, and how it looks while recording. Most tests build a
 * controller through Launcher(), place its root in an 800 × 600 panel and send pointer events to
 * that panel. The controller reads _settings and _safe through delegates, so a test changes them
 * and then calls Apply or GetSize. Its callbacks count in _opened and _saved, which tells a tap
 * from a completed drag. The last tests call the dock arithmetic directly.
 */
using System.Numerics;
using Engine.Preferences;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Dock = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderLauncherDockUtility;
using Edge = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderLauncherEdge;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;

namespace Tools.Tests.Perf.Window;

public sealed class LauncherTests
{
    private static readonly Vector2 _screen = new(800f, 600f);

    private readonly MemoryPreferencesStore _preferences = new();
    private readonly ElementPanel _panel = new();
    /// <summary>
    /// Not readonly, because the restart test replaces the whole object; the controller's delegate
    /// reads the field on each call and so sees the replacement.
    /// </summary>
    private PerformanceRecorderSettingsData _settings = PerformanceRecorderSettingsLocalSave.CreateDefault();
    private Rect _safe = new(0f, 0f, 800f, 600f);
    private int _opened;
    private int _saved;

    /// <summary>
    /// The legacy position matters only while the settings hold no dock. The save callback both
    /// counts and writes to the in-memory store, which lets a later controller load what this one
    /// saved.
    /// </summary>
    private PerformanceRecorderLauncherController Launcher(PerformanceRecorderWindowPosition legacy = PerformanceRecorderWindowPosition.MiddleRight)
    {
        var launcher = new PerformanceRecorderLauncherController(
            () => _settings,
            () => _safe,
            () => _opened++,
            () =>
            {
                _saved++;
                PerformanceRecorderSettingsLocalSave.Save(_preferences, _settings);
            },
            legacy);
        _panel.Root.Add(launcher.Build());
        _panel.Layout(_screen);
        return launcher;
    }

    private Vector2 Corner(PerformanceRecorderLauncherController launcher)
    {
        // Positions come from the last layout pass, so a new one is run before reading; otherwise
        // a move just made would not show.
        _panel.Layout(_screen);
        return launcher.View.Root!.Layout.Position;
    }

    [Fact]
    public void A_fresh_record_docks_from_the_older_position_without_storing_a_dock()
    {
        var launcher = Launcher();
        var root = launcher.View.Root!;

        // With a 124 × 51 launcher and an inset of 4 this is (672, 274.5): flush right, and half
        // of the 541 units of vertical travel below the top inset.
        Assert.Equal(new Vector2(800f - 124f - 4f, 4f + (0.5f * (600f - 51f - 8f))), Corner(launcher));
        Assert.Equal(new Vector2(124f, 51f), root.Layout.Size);
        // Half the height of 51, which makes the ends fully round.
        Assert.Equal(25.5f, root.Style.BorderTopLeftRadius);
        Assert.Equal(0.7f, root.Style.Opacity, 4);
        Assert.Equal("pr-launcher", root.Name);
        Assert.Contains("pr-launcher", root.ClassList);
        Assert.Contains("pr-anim", root.ClassList);
        Assert.Equal(PerformanceRecorderLauncherView.Tooltip, root.Tooltip);
        // Docking from the older position is only a computed default. Nothing is marked as docked
        // or saved until the user drags.
        Assert.False(_settings.HasLauncherDock);
        Assert.Equal(0, _saved);

        // Uses its own controller and panel, so the first launcher cannot affect the layout. The
        // top edge gives (338, 4).
        var top = new PerformanceRecorderLauncherController(() => PerformanceRecorderSettingsLocalSave.CreateDefault(), () => _safe, () => { }, () => { }, PerformanceRecorderWindowPosition.TopCenter);
        var panel = new ElementPanel();
        panel.Root.Add(top.Build());
        panel.Layout(_screen);
        Assert.Equal(Edge.Top, top.Edge);
        Assert.Equal(new Vector2(4f + (0.5f * (800f - 124f - 8f)), 4f), top.View.Root!.Layout.Position);
    }

    /// <summary>
    /// A press stays a tap while the pointer is less than 8 units from where it went down: 7.9 is a
    /// tap, 8 is a drag. The distance is not summed along the path: the second case travels about
    /// 8.8 units but ends 5 away. For drags the launcher moves with the pointer: (533, 565.5) puts
    /// its corner at (505, 540), and (505 - 4) / 668 = 0.75 along the bottom.
    /// </summary>
    public static TheoryData<Vector2[], bool, Edge, float> DragCases => new()
    {
        // pointer path from a press at (700, 300) on the launcher at (672, 274.5); a tap, or the edge and place it docks to
        { [new(707.9f, 300f)], true, Edge.Right, 0.5f },
        { [new(700f, 303f), new(705f, 300f)], true, Edge.Right, 0.5f },
        { [new(708f, 300f)], false, Edge.Right, 0.5f },
        { [new(600f, 450f), new(533f, 565.5f)], false, Edge.Bottom, 0.75f },
        { [new(82f, 79.5f)], false, Edge.Left, 50f / 541f },
        { [new(328f, 35.5f)], false, Edge.Top, 296f / 668f },
        { [new(-100f, 300f)], false, Edge.Left, 0.5f },
        { [new(900f, 900f)], false, Edge.Right, 1f },
    };

    [Theory]
    [MemberData(nameof(DragCases))]
    public void A_press_and_release_is_a_tap_or_a_drag_that_docks_to_the_nearest_edge(Vector2[] path, bool tap, Edge edge, float position)
    {
        var launcher = Launcher();
        var root = launcher.View.Root!;
        var start = new Vector2(700f, 300f);

        Assert.True(_panel.PointerDown(0, start));
        Assert.True(launcher.IsDragging);
        Assert.Same(root, _panel.GetCapturingElement(0));
        // The style class is taken off for the duration of the press and must return on release,
        // for a tap as well as for a drag.
        Assert.DoesNotContain("pr-launcher", root.ClassList);
        foreach (var point in path)
        {
            _panel.PointerMove(0, point);
        }

        _panel.PointerUp(0, path[^1]);

        Assert.False(launcher.IsDragging);
        Assert.Null(_panel.GetCapturingElement(0));
        Assert.Contains("pr-launcher", root.ClassList);
        Assert.Equal(tap ? 1 : 0, _opened);
        Assert.Equal(tap ? 0 : 1, _saved);
        // Only a drag stores a dock. After a tap the edge and the 0.5 checked below are still the
        // defaults.
        Assert.Equal(!tap, _settings.HasLauncherDock);
        Assert.Equal(edge, launcher.Edge);
        Assert.Equal(position, _settings.LauncherEdgePosition, 4);
        if (!tap)
        {
            Assert.Equal((int)edge, _settings.LauncherEdge);
            // The expected corner is computed from the docked edge and not from the release point.
            // For the bottom case it is (505, 545), so the launcher has snapped down the last 5
            // units.
            var expected = Dock.GetPosition(edge, position, _safe, new Vector2(124f, 51f), 4f);
            Assert.Equal(expected.X, Corner(launcher).X, 3);
            Assert.Equal(expected.Y, Corner(launcher).Y, 3);
        }
    }

    [Fact]
    public void The_dock_survives_a_restart_through_the_stored_settings()
    {
        var launcher = Launcher();
        _panel.PointerDown(0, new Vector2(700f, 300f));
        _panel.PointerMove(0, new Vector2(533f, 565.5f));
        _panel.PointerUp(0, new Vector2(533f, 565.5f));
        var docked = Corner(launcher);

        // Loading creates the settings anew from the store, so the second controller knows only
        // what the drag saved.
        _settings = PerformanceRecorderSettingsLocalSave.Load(_preferences);
        var panel = new ElementPanel();
        // TopLeft would dock on the left edge at 0. Ending on the bottom edge therefore proves
        // that the stored dock wins over the older position.
        var again = new PerformanceRecorderLauncherController(() => _settings, () => _safe, () => { }, () => { }, PerformanceRecorderWindowPosition.TopLeft);
        panel.Root.Add(again.Build());
        panel.Layout(_screen);

        Assert.True(_settings.HasLauncherDock);
        Assert.Equal(Edge.Bottom, again.Edge);
        Assert.Equal(docked, again.View.Root!.Layout.Position);
    }

    [Fact]
    public void A_cancel_ends_the_drag_and_returns_to_the_stored_dock()
    {
        var launcher = Launcher();
        var before = Corner(launcher);
        _panel.PointerDown(0, new Vector2(700f, 300f));
        _panel.PointerMove(0, new Vector2(300f, 200f));
        // Confirms that the drag really moved the launcher; without this the return to the old
        // corner would prove nothing.
        Assert.NotEqual(before, Corner(launcher));

        _panel.PointerCancel(0);

        Assert.False(launcher.IsDragging);
        Assert.False(launcher.View.HasPointerCapture(0));
        Assert.Equal(before, Corner(launcher));
        // Both counters only grow, so a sum of 0 means a cancel neither opened the window nor
        // saved.
        Assert.Equal(0, _saved + _opened);
    }

    [Fact]
    public void Other_fingers_and_buttons_never_drive_the_drag_and_settings_wait_for_its_end()
    {
        var launcher = Launcher();
        var before = Corner(launcher);
        // Button 1 must not start a press at all, so its release cannot count as a tap either.
        _panel.PointerDown(0, new Vector2(700f, 300f), button: 1);
        Assert.False(launcher.IsDragging);
        _panel.PointerUp(0, new Vector2(700f, 300f), button: 1);

        _panel.PointerDown(0, new Vector2(700f, 300f));
        // Pointer 0 owns the drag. The second finger's far move and its release must neither move
        // the launcher nor end the drag.
        _panel.PointerDown(1, new Vector2(710f, 310f));
        _panel.PointerMove(1, new Vector2(100f, 100f));
        _panel.PointerUp(1, new Vector2(100f, 100f));
        Assert.True(launcher.IsDragging);
        Assert.Equal(before, Corner(launcher));

        // Size mode 2 means 144 × 58. It is applied while pointer 0 is still down, when the old
        // size has to stay, and again after the release, when it takes effect.
        _settings.LauncherSizeMode = 2;
        launcher.Apply();
        Assert.Equal(new Vector2(124f, 51f), launcher.View.Root!.Layout.Size);

        _panel.PointerUp(0, new Vector2(700f, 300f));
        Assert.Equal(1, _opened);
        launcher.Apply();
        _panel.Layout(_screen);
        Assert.Equal(new Vector2(144f, 58f), launcher.View.Root!.Layout.Size);
    }

    [Fact]
    public void An_empty_safe_area_leaves_the_launcher_where_it_is_and_a_small_one_shrinks_it()
    {
        var launcher = Launcher();
        var before = Corner(launcher);
        // An area of zero size offers no place to dock, so Apply must keep the current corner
        // instead of computing one from it.
        _safe = new Rect(0f, 0f, 0f, 0f);
        launcher.Apply();
        Assert.Equal(before, Corner(launcher));

        // The width is limited to the safe width less the inset on both sides: 120 - 2 × 4 = 112,
        // which cuts the large 144 but leaves the small 104 alone. The height is not affected
        // here.
        _safe = new Rect(0f, 0f, 120f, 600f);
        _settings.LauncherSizeMode = 2;
        Assert.Equal(new Vector2(112f, 58f), launcher.GetSize());
        _settings.LauncherSizeMode = 0;
        Assert.Equal(new Vector2(104f, 44f), launcher.GetSize());
        // An unknown size mode falls back to the 124 × 51 size, and a negative inset counts as 0,
        // so the limit is the full 120.
        _settings.LauncherSizeMode = 7;
        _settings.LauncherEdgeInset = -3f;
        Assert.Equal(new Vector2(120f, 51f), launcher.GetSize());
    }

    [Fact]
    public void While_recording_the_badge_shows_and_the_outline_is_red()
    {
        var launcher = Launcher();
        var root = launcher.View.Root!;
        var badge = launcher.View.Badge!;
        Assert.Equal(DisplayStyle.None, badge.Style.Display);

        launcher.SetRecording(true);
        launcher.SetRecordingPulse(0.4f);
        Assert.Equal(DisplayStyle.Flex, badge.Style.Display);
        Assert.Equal(0.4f, badge.Style.Opacity, 4);
        _panel.Layout(_screen);
        // The badge sits 1 unit inside the 1.5-unit border at the top right, which gives x = 103.5
        // and y = 2.5.
        Assert.Equal(new Rect(124f - 1.5f - 1f - 18f, 1f + 1.5f, 18f, 18f), badge.Layout);
        Assert.Equal(Palette.Danger, root.Style.BorderTopColor);
        Assert.Equal(1.5f, root.Style.BorderTopWidth);

        // Hovering keeps the red outline while recording.
        _panel.PointerMove(5, new Vector2(700f, 300f));
        Assert.Equal(Palette.Hover, root.Style.BackgroundColor);
        Assert.Equal(Palette.Danger, root.Style.BorderTopColor);
        Assert.Equal(1.05f, root.Scale);
        _panel.PointerMove(5, new Vector2(10f, 10f));
        Assert.Equal(Palette.Surface, root.Style.BackgroundColor);
        Assert.Equal(1f, root.Scale);

        launcher.SetRecording(false);
        Assert.Equal(DisplayStyle.None, badge.Style.Display);
        Assert.Equal(Palette.BorderStrong, root.Style.BorderTopColor);
    }

    /// <summary>
    /// The distance is taken from the centre to each docking line. For (116, 79.5) it is 50 to both
    /// left and top, and left wins; for (734, 29.5) it is 0 to both right and top, and right wins.
    /// The position is the share of the travel along the edge, such as (600 - 66) / 668 = 534 /
    /// 668.
    /// </summary>
    public static TheoryData<Vector2, Edge, float> NearestCases => new()
    {
        // the centre on a 800 × 600 area for a 124 × 51 launcher with inset 4; docking lines x 66 / 734, y 29.5 / 570.5
        { new(116f, 79.5f), Edge.Left, 50f / 541f },
        { new(734f, 29.5f), Edge.Right, 0f },
        { new(400f, 560f), Edge.Bottom, 0.5f },
        { new(600f, 560f), Edge.Bottom, 534f / 668f },
        { new(400f, 31f), Edge.Top, 0.5f },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void The_nearest_edge_prefers_left_right_top_bottom_on_ties(Vector2 center, Edge edge, float position)
    {
        var (found, at) = Dock.FindNearest(center, new Rect(0f, 0f, 800f, 600f), new Vector2(124f, 51f), 4f);
        Assert.Equal(edge, found);
        Assert.Equal(position, at, 4);
    }

    [Fact]
    public void A_safe_area_narrower_than_the_launcher_has_no_room_along_the_top_and_bottom()
    {
        // 100 units less two insets leave 92 for a launcher 124 wide, so both horizontal bounds
        // collapse to one value.
        var safe = new Rect(10f, 0f, 100f, 600f);
        var (minX, maxX, _, _) = Dock.GetBounds(safe, new Vector2(124f, 51f), 4f);
        Assert.Equal(minX, maxX);
        var (edge, position) = Dock.FindNearest(new Vector2(200f, 570.5f), safe, new Vector2(124f, 51f), 4f);
        Assert.Equal(Edge.Bottom, edge);
        // With no travel along the edge there is no share to compute, so the middle is used.
        // Normalize does the same for equal bounds, which avoids a division by zero.
        Assert.Equal(0.5f, position);
        Assert.Equal(0.5f, Dock.Normalize(3f, 2f, 2f));
    }

    /// <summary>
    /// Corners map to the left or right edge, at 0 for the top and 1 for the bottom; the top and
    /// bottom edges are used only for the centred positions. An undefined value such as 42 gives
    /// the same result as MiddleRight.
    /// </summary>
    [Theory]
    [InlineData(PerformanceRecorderWindowPosition.TopLeft, Edge.Left, 0f)]
    [InlineData(PerformanceRecorderWindowPosition.TopCenter, Edge.Top, 0.5f)]
    [InlineData(PerformanceRecorderWindowPosition.TopRight, Edge.Right, 0f)]
    [InlineData(PerformanceRecorderWindowPosition.MiddleLeft, Edge.Left, 0.5f)]
    [InlineData(PerformanceRecorderWindowPosition.MiddleRight, Edge.Right, 0.5f)]
    [InlineData(PerformanceRecorderWindowPosition.BottomLeft, Edge.Left, 1f)]
    [InlineData(PerformanceRecorderWindowPosition.BottomCenter, Edge.Bottom, 0.5f)]
    [InlineData(PerformanceRecorderWindowPosition.BottomRight, Edge.Right, 1f)]
    [InlineData((PerformanceRecorderWindowPosition)42, Edge.Right, 0.5f)]
    public void The_older_nine_point_position_maps_to_an_edge(PerformanceRecorderWindowPosition legacy, Edge edge, float position)
    {
        Assert.Equal((edge, position), Dock.FromLegacy(legacy));
    }
}
