/*
 * Checks the recorder window's shell: which panels, footer buttons and pages show together, how
 * the set-up switches write to the settings, and when the scroll-to-bottom button appears. Each
 * test builds its own ShellRig, which supplies the shell and records what its callbacks did in
 * counters and lists such as Starts, Saves and HeatmapSets. The tests drive the shell by clicks or
 * direct calls, then compare the visible elements, the stored settings and those records. Rows are
 * found by their exact caption, so a changed caption breaks the lookup as well as the text checks.
 */
using System.Linq;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using T = Ostrell.GameFramework.PerformanceRecorder.PerformanceStatsRecorderType;

namespace Tools.Tests.Perf.RecorderWindow.Shell;

public sealed class ShellTests
{
    /// <summary>
    /// Sets one bit per metric, at the position given by its enum value, and ORs them together. No
    /// arguments give 0, and a repeated metric changes nothing.
    /// </summary>
    private static int Mask(params T[] metrics) => metrics.Aggregate(0, (mask, m) => mask | (1 << (int)m));

    private static bool Shown(VisualElement? e) => PerformanceRecorderUIToolkitShell.IsShown(e);

    /// <summary>
    /// A switch is reached through its caption: the label's parent is the row that gets clicked.
    /// Single throws when the set-up panel holds no label with that text or more than one, so
    /// captions must stay unique there.
    /// </summary>
    private static VisualElement SwitchRow(PerformanceRecorderUIToolkitShell shell, string label) =>
        ResultsPageRig.All<Label>(shell.SetupPanel).Single(l => l.Text == label).Parent!;

    [Fact]
    public void The_frame_has_its_names_texts_and_the_footer_follows_panel_and_page()
    {
        using var rig = new ShellRig();
        var shell = rig.Shell;
        Assert.Equal("pr-window", shell.Window.Name);
        Assert.Equal(["pr-run", "pr-history", "pr-settings"], new[] { shell.RunScroll, shell.HistoryScroll, shell.SettingsScroll }.Select(s => s.Name));
        Assert.Equal(["Замер", "История"], new[] { shell.MeasurementTab.Text, shell.HistoryTab.Text });
        var texts = ResultsPageRig.Texts(shell.Chrome).ToList();
        Assert.Contains("PERFORMANCE RECORDER", texts);
        Assert.Equal("v2.3.0", shell.VersionLabel.Text);
        Assert.Equal("Готов к записи", shell.Status.Text);
        Assert.False(Shown(shell.RecordDot));
        Assert.True(Shown(shell.SettingsGlyph) && !Shown(shell.BackGlyph));
        Assert.Equal("settings page", ((Label)shell.SettingsScroll.Content[0]).Text);

        // Straight after the build: set-up with the start button only.
        Assert.True(Shown(shell.ActionFooter) && Shown(shell.StartButton));
        Assert.False(Shown(shell.StopButton) || Shown(shell.ResultActions));

        // The footer depends on both the panel and the page. While recording, the stop button
        // stays reachable from the settings page, but the history page hides the whole footer.
        shell.ShowPanel(shell.RecordingPanel);
        Assert.False(Shown(shell.SetupPanel) || Shown(shell.ResultPanel));
        Assert.True(Shown(shell.StopButton) && !Shown(shell.StartButton));
        rig.ShowPage(shell.SettingsScroll);
        Assert.True(Shown(shell.ActionFooter) && Shown(shell.StopButton), "the stop button left the settings page during a recording");
        rig.ShowPage(shell.HistoryScroll);
        Assert.False(Shown(shell.ActionFooter));

        rig.ShowPage(shell.RunScroll);
        shell.ShowPanel(shell.ResultPanel);
        Assert.True(Shown(shell.ActionFooter) && Shown(shell.ResultActions));
        Assert.False(Shown(shell.StartButton) || Shown(shell.StopButton));
        // Unlike during a recording, settings opened over a result hide the footer, so the
        // settings page alone does not decide it.
        rig.ShowPage(shell.SettingsScroll);
        Assert.False(Shown(shell.ActionFooter));

        // Something that is none of the three panels hides all three.
        shell.ShowPanel(shell.Window);
        Assert.False(Shown(shell.SetupPanel) || Shown(shell.RecordingPanel) || Shown(shell.ResultPanel));
    }

    [Fact]
    public void The_header_buttons_run_their_actions_and_the_title_gives_way_before_the_version()
    {
        // 300 units is below the 360-unit limit under which the version label is hidden. The
        // 800-unit window further down covers the other side of that limit.
        using var rig = new ShellRig(300f, 600f);
        rig.Settle();
        rig.Click(rig.Shell.SettingsButton);
        // The hide button is taken by position, as the last button directly inside the drag
        // handle. Adding another button after it would make this click run something else.
        rig.Click(rig.Shell.DragHandle.Children.OfType<Button>().Last());
        Assert.Equal((1, 1), (rig.Toggles, rig.Hides));
        rig.Click(rig.Shell.StartButton!);
        Assert.Equal(1, rig.Starts);
        Assert.False(Shown(rig.Shell.VersionLabel), "the version label stays on a window below 360 units");

        using var wide = new ShellRig(800f, 1400f);
        wide.Settle();
        var title = ResultsPageRig.All<Label>(wide.Shell.Chrome).Single(l => l.Text == "PERFORMANCE RECORDER");
        Assert.True(Shown(wide.Shell.VersionLabel));
        // The label must have real width and start at or beyond the title's right edge, so being
        // flagged as shown while squeezed to nothing or overlapping the title does not pass.
        Assert.True(wide.Shell.VersionLabel.Layout.Width > 10f && wide.Shell.VersionLabel.Layout.X >= title.Layout.XMax);
    }

    [Fact]
    public void Only_supported_metrics_are_offered_and_the_ping_field_follows_the_ping_metric()
    {
        using var rig = new ShellRig(isSupported: m => m is T.Fps or T.FrameTime or T.Ping or T.DrawCalls);
        var selector = rig.Shell.MetricsSelector!;
        // None and Battery are probed as well, although the rig does not support them: they must
        // have no row. The expected order is simply that of the probe array, not the order of the
        // rows on screen.
        Assert.Equal([T.FrameTime, T.DrawCalls, T.Fps, T.Ping], new[] { T.None, T.FrameTime, T.DrawCalls, T.Fps, T.Ping, T.Battery }.Where(m => selector.RowOf(m) is not null));
        Assert.False(Shown(rig.Shell.PingServerField));

        selector.Toggle(T.Ping);
        Assert.True(Shown(rig.Shell.PingServerField));
        Assert.Equal(Mask(T.Ping), rig.Settings.SelectedMetricsMask);
        // The last reported selection is the number of chosen metrics: 1 after ping is switched
        // on, 0 after it is switched off.
        Assert.Equal(1, rig.Selections.Last());
        selector.Toggle(T.Ping);
        Assert.False(Shown(rig.Shell.PingServerField));
        Assert.Equal(0, rig.Selections.Last());
    }

    [Fact]
    public void The_heatmap_and_frame_time_stay_in_step_through_the_silent_setter()
    {
        // The settings are made inconsistent before the rig exists, because the correction under
        // test happens during the build: heatmap wanted, but only Fps selected.
        var settings = PerformanceRecorderSettingsLocalSave.CreateDefault();
        settings.SelectedMetricsMask = Mask(T.Fps);
        settings.WantHeatmap = true;
        using var rig = new ShellRig(settings: settings);
        rig.Settle();

        // A stored record wanting the heatmap without frame time loses the heatmap as the view is built.
        Assert.False(settings.WantHeatmap);
        Assert.Equal([false], rig.HeatmapSets);

        // The switch shows off: one press turns it on and brings frame time in.
        rig.Click(SwitchRow(rig.Shell, "Heatmap в отчёте"));
        // This also shows that the switch itself was corrected. Had it still displayed on, the
        // press would have turned it off and the list would read false, false.
        Assert.Equal([false, true], rig.HeatmapSets);
        Assert.True(settings.WantHeatmap);
        Assert.Equal(Mask(T.Fps, T.FrameTime), settings.SelectedMetricsMask);
        Assert.Equal(Mask(T.Fps, T.FrameTime), rig.Shell.MetricsSelector!.SelectedMask);

        // Dropping frame time turns the heatmap off without the switch's handler.
        var saves = rig.Saves;
        rig.Shell.MetricsSelector.Toggle(T.FrameTime);
        Assert.Equal([false, true, false], rig.HeatmapSets);
        Assert.False(settings.WantHeatmap);
        Assert.Equal(saves + 1, rig.Saves);
        // Pressing again must give true, which works only if the silent change also moved the
        // switch to off.
        rig.Click(SwitchRow(rig.Shell, "Heatmap в отчёте"));
        Assert.True(rig.HeatmapSets.Last());
    }

    [Fact]
    public void The_other_switches_store_their_option_and_a_rebuild_leaves_one_start_button()
    {
        using var rig = new ShellRig();
        rig.Settle();
        rig.Click(SwitchRow(rig.Shell, "Делать скриншоты"));
        rig.Click(SwitchRow(rig.Shell, "Визуализировать данные"));
        Assert.True(rig.Screenshots && rig.Settings.WantScreenshots);
        // The graphs option is compared with the value the callback received rather than with
        // true, so the check holds whichever state the switch started in.
        Assert.Equal(rig.Visualize, rig.Settings.WantGraphs);

        var first = rig.Shell.StartButton;
        // Two rebuilds in a row would leave three start buttons if the old one were not removed
        // from the footer. The stop button must remain single too, though set-up is rebuilt around
        // it.
        rig.Builder.BuildSetup(rig.Shell);
        rig.Builder.BuildSetup(rig.Shell);
        var starts = rig.Shell.ActionFooter.Children.OfType<Button>().Where(b => b.Text == "Начать запись").ToList();
        Assert.Same(rig.Shell.StartButton, Assert.Single(starts));
        Assert.NotSame(first, rig.Shell.StartButton);
        Assert.Single(rig.Shell.ActionFooter.Children.OfType<Button>(), b => b.Text == "Остановить запись");
        // The documentation button is the fourth and last child, hence index 3. A new set-up
        // section changes both numbers.
        Assert.Equal(4, rig.Shell.SetupPanel.ChildCount);
        Assert.Equal("Открыть документацию", ((Button)rig.Shell.SetupPanel[3]).Text);
    }

    [Fact]
    public void The_scroll_to_bottom_button_needs_the_result_panel_and_more_than_four_units_to_go()
    {
        using var rig = new ShellRig(540f, 500f);
        var shell = rig.Shell;
        var button = new PerformanceRecorderUIToolkitScrollToBottomButton(shell.RunScroll, shell.ResultPanel);
        Assert.Throws<System.ArgumentNullException>("resultPanel", () => new PerformanceRecorderUIToolkitScrollToBottomButton(shell.RunScroll, null!));
        shell.Window.Add(button.Element);
        var tall = new VisualElement();
        // 2000 units of content in a 500-unit window guarantee a long way to scroll, so the first
        // refusal below can only come from the hidden result panel.
        tall.Style.Height = 2000f;
        shell.ResultPanel.Add(tall);
        rig.Settle();
        button.UpdateVisibility();
        Assert.False(button.IsVisible, "shown while the result panel is hidden");

        shell.ShowPanel(shell.ResultPanel);
        // Visibility is recomputed only when UpdateVisibility is called here, and it depends on
        // the scroll range, so the layout is settled first.
        rig.Settle();
        button.UpdateVisibility();
        Assert.True(button.IsVisible);
        Assert.Equal(PickingMode.Position, button.Element.PickingMode);

        rig.Click(button.Element);
        Assert.Equal(shell.RunScroll.MaxOffset, shell.RunScroll.ScrollOffset, 0.01f);
        button.UpdateVisibility();
        Assert.False(button.IsVisible);
        // Once hidden, the button must also stop taking pointer input, or it would block what lies
        // beneath it.
        Assert.Equal(PickingMode.Ignore, button.Element.PickingMode);

        // A short page fits the window: nothing to scroll to.
        tall.Style.Height = 20f;
        shell.RunScroll.ScrollOffset = 0f;
        rig.Settle();
        button.UpdateVisibility();
        Assert.False(button.IsVisible);
    }
}
