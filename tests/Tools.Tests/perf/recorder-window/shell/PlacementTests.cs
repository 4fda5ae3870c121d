/*
 * Tests the size and place of the recorder window: its width by orientation, the safe area, the
 * height taken from the page, and positions stored as fractions. A ShellRig joins the shell, the
 * layout controller, the settings and a headless screen; after a change, Settle or Resize has to
 * run before the window's layout is read. The remaining tests call the controller's static
 * calculations or set up a panel by hand to control when layout and ticks happen.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf.RecorderWindow.Shell;

public sealed class PlacementTests
{
    /// <summary>
    /// In landscape the width is 46 % of the root's (1000 gives 460), held between 390 and 620, but
    /// the margins of 10 on each side come first: 300 - 20 = 280, although that is below 390. The
    /// version label is dropped at 340 and still shown at 390.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> Widths => new()
    {
        // root width, root height, window width, corner radius, version label shown
        { 1000f, 600f, 460f, 14f, true },
        { 700f, 500f, 390f, 14f, true },     // 322 clamped up to 390
        { 300f, 200f, 280f, 14f, false },    // the safe width less the margins
        { 1600f, 700f, 620f, 14f, true },    // 736 clamped down to 620
        { 540f, 960f, 520f, 18f, true },     // portrait: always the safe width less the margins
        { 360f, 640f, 340f, 18f, false },
    };

    [Theory]
    [MemberData(nameof(Widths))]
    public void The_width_follows_the_orientation_and_a_narrow_window_drops_the_version(float width, float height, float expected, float radius, bool version)
    {
        using var rig = new ShellRig(width, height);
        rig.Settle();
        var window = rig.Shell.Window.Layout;
        Assert.Equal(expected, window.Width, 0.01f);
        Assert.Equal(radius, rig.Shell.Window.Style.BorderTopLeftRadius);
        Assert.Equal(version, PerformanceRecorderUIToolkitShell.IsShown(rig.Shell.VersionLabel));
        Assert.Equal(width < height, rig.Layout.IsPortrait);

        // At the default place: landscape in the top right corner, portrait 10 above the safe bottom.
        if (rig.Layout.IsPortrait)
        {
            Assert.Equal((10f, height - 10f), (window.X, window.YMax));
        }
        else
        {
            Assert.Equal((width - 10f, 10f), (window.XMax, window.Y));
        }
    }

    [Fact]
    public void The_safe_area_in_pixels_bottom_up_becomes_root_units_top_down()
    {
        // A 1000 × 600 pixel screen with insets (left 40, bottom 30, top 20) under a 500 × 300 root.
        using var rig = new ShellRig(500f, 300f, screen: new HeadlessScreen(1000, 600, new ScreenInsets(40f, 20f, 0f, 30f)));
        rig.Settle();
        var safe = rig.Layout.GetSafeRect();
        // One pixel is half a root unit here. Left is 40 / 2 = 20, top 20 / 2 = 10, width (1000 -
        // 40) / 2 = 480 and height (600 - 20 - 30) / 2 = 275.
        Assert.Equal(new Rect(20f, 10f, 480f, 275f), safe);
        var window = rig.Shell.Window.Layout;
        Assert.Equal((safe.XMax - 10f, safe.Y + 10f), (window.XMax, window.Y));

        // A screen that reports no size: the whole root.
        rig.Screen.Width = 0;
        // The screen is read on each call, so the change shows without another Settle.
        Assert.Equal(new Rect(0f, 0f, 500f, 300f), rig.Layout.GetSafeRect());
    }

    [Fact]
    public void Portrait_content_growth_keeps_the_bottom_edge_and_moves_the_top()
    {
        using var rig = new ShellRig(540f, 960f);
        rig.Settle();
        var before = rig.Shell.Window.Layout;
        var tall = new VisualElement();
        tall.Style.Height = 40f;
        rig.Shell.SetupPanel.Add(tall);
        // The first pass measures the taller content, the tick runs the update which that change
        // has scheduled, and the second pass applies the new position. Without the tick the window
        // would not be placed again.
        rig.Panel.Layout(rig.Size);
        rig.Panel.Tick(1.0);
        rig.Panel.Layout(rig.Size);
        var after = rig.Shell.Window.Layout;
        Assert.True(after.Height > before.Height + 39f, before + " → " + after);
        // The bottom stays at 960 - 10 = 950, so the added height has to come out of the top edge.
        Assert.Equal(950f, after.YMax, 0.5f);
        Assert.True(after.Y < before.Y);
    }

    [Fact]
    public void The_height_is_bounded_by_the_page_content_but_never_below_the_minimum()
    {
        using var rig = new ShellRig(1000f, 600f);
        rig.Settle();
        var safe = rig.Layout.GetSafeRect();

        // The history page holds nothing: the cap, 94 % of the safe height in landscape.
        rig.ShowPage(rig.Shell.HistoryScroll);
        // The padding is removed so that the content's height is really zero. The window then
        // takes the cap of 600 × 0.94 = 564 instead of shrinking to nothing.
        rig.Shell.HistoryScroll.Content.Style.SetPadding(0f);
        rig.Settle();
        Assert.Equal(564f, rig.Shell.Window.Layout.Height, 0.5f);

        // A short history page: content, header, no footer (hidden on history), 2, and at least 180.
        var entry = new VisualElement();
        entry.Style.Height = 10f;
        rig.Shell.HistoryContent.Add(entry);
        rig.Settle();
        // An entry of 10 with a header of 78 and the extra 2 comes to about 90, so the minimum of
        // 180 decides.
        Assert.Equal(180f, rig.Shell.Window.Layout.Height, 0.5f);
        entry.Style.Height = 300f;
        rig.Settle();
        var content = rig.Shell.HistoryScroll.Content.Layout.Height;
        // The header counts for at least 78 even when it is laid out smaller, so the expected
        // height uses the same floor. With the entry at 300 the sum lies between the minimum and
        // the cap, and the content alone sets the height.
        var header = System.MathF.Max(78f, rig.Shell.Chrome.Layout.Height);
        Assert.Equal(content + header + 2f, rig.Shell.Window.Layout.Height, 0.5f);
        Assert.Equal(180f, PerformanceRecorderWindowLayoutController.MinimumHeight(safe.Height));
        // The minimum gives way when the safe area is tiny: at a safe height of 5 it is 1 and not
        // 180, so it cannot force the window out of the area.
        Assert.Equal(1f, PerformanceRecorderWindowLayoutController.MinimumHeight(5f));
    }

    [Fact]
    public void Content_changes_within_one_update_make_one_layout()
    {
        var panel = new ElementPanel();
        var scroll = PerformanceRecorderUIToolkitElements.CreateScrollView("page");
        scroll.Style.Height = 200f;
        var child = new VisualElement();
        child.Style.Height = 50f;
        scroll.Add(child);
        panel.Root.Add(scroll);
        var layouts = 0;
        // The observer asks for the current scroll view through a delegate and reports through the
        // second one; counting those calls shows how many layouts it requests.
        using var observer = new PerformanceRecorderWindowContentObserver(panel.Root, () => scroll, () => layouts++);
        observer.Observe();
        // Three passes with child heights of 50, 80 and 120 follow without a tick between them.
        // They only schedule an update, and the tick below turns them into a single call.
        panel.Layout(new Vector2(400f, 400f));
        child.Style.Height = 80f;
        panel.Layout(new Vector2(400f, 400f));
        child.Style.Height = 120f;
        panel.Layout(new Vector2(400f, 400f));
        Assert.True(observer.IsScheduled);
        panel.Tick(0.1);
        Assert.Equal(1, layouts);
        // Nothing has changed since the last call, so a further tick must not repeat it.
        panel.Tick(0.2);
        Assert.Equal(1, layouts);

        // The tolerance follows the size of the values: 100.00001f is a single float step from 100
        // and is ignored, while 0.01 counts. Against zero even 1e-30 counts, so no fixed threshold
        // would pass all four checks.
        Assert.True(PerformanceRecorderWindowContentObserver.IsNegligible(100f, 100.00001f));
        Assert.False(PerformanceRecorderWindowContentObserver.IsNegligible(100f, 100.01f));
        Assert.True(PerformanceRecorderWindowContentObserver.IsNegligible(0f, 0f));
        Assert.False(PerformanceRecorderWindowContentObserver.IsNegligible(0f, 1e-30f));
    }

    /// <summary>
    /// Each fraction is the distance from the safe area's corner divided by the free space, which
    /// is the safe size less the window's. In the third row (160 - 20) / (480 - 200) = 0.5 and
    /// (97.5 - 10) / (275 - 100) = 0.5. The free space counts as at least 1, so a window of full
    /// width does not divide by zero.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Fractions => new()
    {
        // position x, y, window width, height → stored x, y; the safe area is (20, 10, 480, 275)
        { 20f, 10f, 200f, 100f, 0f, 0f },
        { 300f, 185f, 200f, 100f, 1f, 1f },
        { 160f, 97.5f, 200f, 100f, 0.5f, 0.5f },
        { 20f, 10f, 480f, 275f, 0f, 0f },     // as large as the safe area: a free space of 1
        { 21f, 10f, 480f, 100f, 1f, 0f },     // held to 0 .. 1
        { 0f, 0f, 200f, 100f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Fractions))]
    public void Stored_positions_are_fractions_of_the_free_space(float x, float y, float width, float height, float fx, float fy)
    {
        var fraction = PerformanceRecorderWindowLayoutController.ToFraction(new Vector2(x, y), new Rect(20f, 10f, 480f, 275f), width, height);
        Assert.Equal(fx, fraction.X, 0.0001f);
        Assert.Equal(fy, fraction.Y, 0.0001f);
    }

    [Theory]
    [InlineData(1000f, 600f)]
    [InlineData(600f, 1000f)]
    public void A_window_dragged_to_a_corner_stores_it_and_comes_back_there_after_a_resize(float width, float height)
    {
        using var rig = new ShellRig(width, height);
        rig.Settle();
        // A point inside the drag handle, which has to be the handle's own empty part for the
        // press to start a drag.
        var start = rig.Shell.DragHandle.WorldBound.Position + new Vector2(60f, 8f);
        rig.Panel.PointerDown(1, start);
        // Far beyond the bottom left corner, so the result depends only on the clamping. A dragged
        // window may touch the edges; the margin of 10 belongs to the default place.
        rig.Panel.PointerMove(1, new Vector2(-500f, 5000f));
        rig.Panel.PointerUp(1, new Vector2(-500f, 5000f));
        rig.Settle();
        var window = rig.Shell.Window.Layout;
        Assert.Equal((0f, height), (window.X, window.YMax));
        var portrait = width < height;
        Assert.True(portrait ? rig.Settings.HasPortraitWindowPosition : rig.Settings.HasLandscapeWindowPosition);
        Assert.Equal((0f, 1f), portrait ? (rig.Settings.PortraitWindowX, rig.Settings.PortraitWindowY) : (rig.Settings.LandscapeWindowX, rig.Settings.LandscapeWindowY));

        // The stored corner holds for another screen size of the same orientation.
        rig.Resize(width * 1.5f, height * 1.5f);
        // The window's own height may change with the screen, which is why the position is stored
        // as a fraction: 1 still means the bottom edge, wherever the top ends up.
        window = rig.Shell.Window.Layout;
        Assert.Equal(0f, window.X, 0.01f);
        Assert.Equal(height * 1.5f, window.YMax, 0.5f);
    }

    [Fact]
    public void A_stored_top_right_corner_holds_for_any_width_and_a_reset_forgets_only_the_current_orientation()
    {
        // The rig works on this same object, so the checks after the reset read what the
        // controller wrote. Both orientations are filled in, to show that one survives when the
        // other is cleared.
        var settings = PerformanceRecorderSettingsLocalSave.CreateDefault();
        settings.HasLandscapeWindowPosition = true;
        settings.LandscapeWindowX = 1f;
        settings.LandscapeWindowY = 0f;
        settings.HasPortraitWindowPosition = true;
        settings.PortraitWindowX = 0.25f;
        settings.PortraitWindowY = 0.75f;
        using var rig = new ShellRig(1000f, 600f, settings);
        foreach (var (w, h) in new[] { (1000f, 600f), (700f, 500f), (1600f, 700f) })
        {
            rig.Resize(w, h);
            var window = rig.Shell.Window.Layout;
            // A fraction of 1 puts the right edge on the root's right edge at each width, without
            // the default margin.
            Assert.Equal((w, 0f), (window.XMax, window.Y));
        }

        var saves = rig.Saves;
        rig.Layout.ResetPosition();
        Assert.Equal(saves + 1, rig.Saves);
        Assert.False(settings.HasLandscapeWindowPosition);
        Assert.True(settings.HasPortraitWindowPosition);
        Assert.Equal((0.25f, 0.75f), (settings.PortraitWindowX, settings.PortraitWindowY));
        rig.Settle();
        // The loop ended at 1600 × 700, so this is the landscape default for that size: 10 from
        // the right and 10 from the top.
        Assert.Equal((1600f - 10f, 10f), (rig.Shell.Window.Layout.XMax, rig.Shell.Window.Layout.Y));

        // Turned to portrait, the stored portrait position applies.
        rig.Resize(700f, 1600f);
        var turned = rig.Shell.Window.Layout;
        // In portrait the window is 700 - 20 = 680 wide, which leaves 20 free, and a quarter of
        // that is 5. The height follows the content, so the free space below is worked out from
        // the measured window.
        Assert.Equal(20f * 0.25f, turned.X, 0.01f);
        Assert.Equal(0.75f * (1600f - turned.Height), turned.Y, 0.5f);
    }

    [Fact]
    public void Before_the_first_layout_pass_nothing_is_placed()
    {
        // This panel is never laid out, so its root has no size yet. The shell comes from a rig,
        // but a new controller over the bare root is the one under test.
        var panel = new ElementPanel();
        var settings = PerformanceRecorderSettingsLocalSave.CreateDefault();
        var shell = new ShellRig().Shell;
        panel.Root.Add(shell.Window);
        using var layout = new PerformanceRecorderWindowLayoutController(
            panel.Root, shell.Window, shell.DragHandle, shell.Chrome, shell.ActionFooter, shell.VersionLabel, () => settings, () => shell.RunScroll, () => { }, new HeadlessScreen(540, 960));
        // Set to auto just before Apply, so that a width written by it would show.
        shell.Window.Style.Width = Length.Auto;
        layout.Apply();
        Assert.Equal(Length.Auto, shell.Window.Style.Width);
        // The screen does report 540 × 960, but the root's empty size decides, and the safe area
        // is empty too.
        Assert.Equal(new Rect(0f, 0f, 0f, 0f), layout.GetSafeRect());
    }
}
