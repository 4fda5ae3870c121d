/*
 * Checks the dropdown in which the user picks the metrics to record: its bit mask, row colours,
 * folding, descriptions and its tie to the heatmap setting. A selection comes in as a mask or by
 * clicks and toggles, is kept as selected rows in the offered order, and goes out as a mask, a
 * summary text and an event carrying the number selected. Click tests need the dropdown on the
 * panel first; the others work on it unattached. The palette is static, so each test starts and
 * ends on Dark.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using T = Ostrell.GameFramework.PerformanceRecorder.PerformanceStatsRecorderType;

namespace Tools.Tests.Perf.Window.Live;

public sealed class MetricsDropdownTests : IDisposable
{
    /// <summary>
    /// FrameTime has bit 2, Fps bit 5 and Ping bit 15; a bit outside these three has no row here.
    /// </summary>
    private static readonly T[] _offered = [T.FrameTime, T.Fps, T.Ping];
    private readonly ElementPanel _panel = new();

    public MetricsDropdownTests() => Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);

    public void Dispose() => Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);

    /// <summary>
    /// 36 is 4 + 32, bits 2 and 5. Bits without a row are dropped instead of being carried along:
    /// bits 15 and 3 come back as bit 15 alone, -1 with all bits set comes back as the three
    /// offered ones, and bit 1 alone as 0.
    /// </summary>
    public static TheoryData<int, T[], string, int> MaskCases => new()
    {
        // mask in; rows selected; summary; mask out
        { 36, [T.FrameTime, T.Fps], "Выбрано: 2", 36 },
        { 0, [], "Не выбрано", 0 },
        { (1 << 15) | (1 << 3), [T.Ping], "Выбрано: 1", 1 << 15 },
        { -1, [T.FrameTime, T.Fps, T.Ping], "Выбрано: 3", 36 | (1 << 15) },
        { 1 << 1, [], "Не выбрано", 0 },
    };

    /// <summary>
    /// Runs each mask through both ways in, the constructor and SetSelectedMask, and expects the
    /// same state and the same painting from both.
    /// </summary>
    [Theory]
    [MemberData(nameof(MaskCases))]
    public void A_mask_selects_the_offered_rows_whose_bit_it_has_in_the_constructor_and_through_SetSelectedMask(int mask, T[] selected, string summary, int maskOut)
    {
        var built = new PerformanceRecorderMetricsDropdown(_offered, mask);
        var set = new PerformanceRecorderMetricsDropdown(_offered, 0);
        var raised = new List<int>();
        built.SelectionChanged += raised.Add;
        set.SelectionChanged += raised.Add;
        Assert.Empty(raised);

        set.SetSelectedMask(mask);

        foreach (var dropdown in new[] { built, set })
        {
            Assert.Equal(selected, dropdown.SelectedMetrics);
            Assert.Equal(selected.Length, dropdown.SelectedCount);
            Assert.Equal(selected.Length > 0, dropdown.HasSelection);
            Assert.Equal(maskOut, dropdown.SelectedMask);
            Assert.Equal(summary, dropdown.SummaryText);
            foreach (var type in _offered)
            {
                var on = Array.IndexOf(selected, type) >= 0;
                // A row's children are, in order, a dot, the label and a mark that is displayed
                // only while the row is selected.
                var row = dropdown.RowOf(type)!;
                Assert.Equal(on ? Palette.AccentSoft : Palette.Surface, row.Style.BackgroundColor);
                Assert.Equal(on ? Palette.Accent : Palette.Border, row.Style.BorderTopColor);
                Assert.Equal(on ? Palette.Accent : Palette.TextMuted, row[0].Style.BackgroundColor);
                Assert.Equal(on ? Palette.Text : Palette.TextSecondary, row[1].Style.Color);
                Assert.Equal(on ? DisplayStyle.Flex : DisplayStyle.None, row[2].Style.Display);
            }
        }

        // One event in all, from SetSelectedMask on the second dropdown, carrying the number of
        // rows selected and not the mask. It comes for an empty selection too, as 0.
        Assert.Equal([selected.Length], raised);
    }

    [Fact]
    public void SetSelectedMask_raises_even_when_nothing_changes_and_a_theme_switch_keeps_the_dot_as_painted()
    {
        var dropdown = new PerformanceRecorderMetricsDropdown(_offered, 36);
        var raised = new List<int>();
        dropdown.SelectionChanged += raised.Add;

        dropdown.SetSelectedMask(36);
        dropdown.SetSelectedMask((1 << 15) | (1 << 3));

        // The first call repeats the mask already set and still reports 2; the second reports 1,
        // as bit 3 has no row.
        Assert.Equal([2, 1], raised);
        Assert.Equal("Ping", ((Label)dropdown.RowOf(T.Ping)![1]).Text);
        Assert.Equal("Frame Time", ((Label)dropdown.RowOf(T.FrameTime)![1]).Text);

        // Kept before the switch, because Palette.Accent gives the Light value afterwards.
        var darkAccent = Palette.Accent;
        Palette.Select(PerformanceRecorderUIToolkitTheme.Light);
        PerformanceRecorderUIToolkitStyles.ApplyTheme(dropdown);
        var ping = dropdown.RowOf(T.Ping)!;
        Assert.Equal(Palette.AccentSoft, ping.Style.BackgroundColor);
        // The row's background follows the theme, but the dot still has the dark accent:
        // ApplyTheme does not touch it until the row is painted anew.
        Assert.Equal(darkAccent, ping[0].Style.BackgroundColor);
    }

    [Fact]
    public void Clicking_a_row_toggles_it_the_header_folds_and_the_badge_shows_the_description_only()
    {
        var dropdown = new PerformanceRecorderMetricsDropdown(_offered, 0);
        var raised = new List<int>();
        dropdown.SelectionChanged += raised.Add;
        _panel.Root.Add(dropdown);
        _panel.Layout(new Vector2(480f, 800f));
        Assert.False(dropdown.IsExpanded);
        // Child 1 of the dropdown is the body with the rows; it stays in the tree while folded and
        // is only not displayed.
        Assert.Equal(DisplayStyle.None, dropdown[1].Style.Display);

        Click(dropdown.Header);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(DisplayStyle.Flex, dropdown[1].Style.Display);

        var fps = dropdown.RowOf(T.Fps)!;
        // The press lands on the label inside the row, so it has to reach the row's own handler to
        // toggle it.
        Click(fps[1]);
        Assert.Equal([T.Fps], dropdown.SelectedMetrics);
        Assert.Equal("Выбрано: 1", dropdown.SummaryText);
        Assert.Equal(Palette.Accent, dropdown.Header[2].Style.Color);

        var description = dropdown.DescriptionOf(T.Fps)!;
        Assert.Equal(DisplayStyle.None, description.Style.Display);
        Assert.Equal(PerformanceRecorderMetricDescriptions.Get(T.Fps), description.Text);
        Assert.Equal(description.Text, dropdown.BadgeOf(T.Fps)!.Tooltip);
        // The badge must keep its click to itself: if the row saw it as well, opening the
        // description would also drop the metric.
        Click(dropdown.BadgeOf(T.Fps)!);
        Assert.Equal(DisplayStyle.Flex, description.Style.Display);
        Assert.Equal([T.Fps], dropdown.SelectedMetrics);
        Click(dropdown.BadgeOf(T.Fps)!);
        Assert.Equal(DisplayStyle.None, description.Style.Display);

        Click(fps);
        Assert.Empty(dropdown.SelectedMetrics);
        Assert.Equal("Не выбрано", dropdown.SummaryText);
        // One event for each of the two row clicks; the header and badge clicks raised none.
        Assert.Equal([1, 0], raised);

        Click(dropdown.Header);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(DisplayStyle.None, dropdown[1].Style.Display);
    }

    [Fact]
    public void The_heatmap_goes_off_when_its_metric_is_dropped_and_switching_it_on_selects_that_metric()
    {
        var settings = PerformanceRecorderSettingsLocalSave.CreateDefault();
        var dropdown = new PerformanceRecorderMetricsDropdown(_offered, 1 << 5);
        var switchedOff = new List<bool>();
        // StoreMask writes the selection to the settings and returns true only when that change
        // switched the heatmap off.
        dropdown.SelectionChanged += _ => switchedOff.Add(PerformanceRecorderMetricSelection.StoreMask(settings, dropdown));

        // Switching on adds the heatmap's metric, FrameTime, to the Fps already chosen. That
        // raises SelectionChanged, so the handler above stores the mask 32 + 4 = 36 and records
        // the first false.
        PerformanceRecorderMetricSelection.SetHeatmap(settings, dropdown, wanted: true);
        Assert.True(settings.WantHeatmap);
        Assert.Equal((1 << 5) | (1 << 2), settings.SelectedMetricsMask);
        Assert.Equal([T.FrameTime, T.Fps], dropdown.SelectedMetrics);

        dropdown.Toggle(T.Fps);
        Assert.True(settings.WantHeatmap);
        // Dropping Fps left the heatmap on; dropping FrameTime, which it depends on, turns it off
        // and gives the only true.
        dropdown.Toggle(T.FrameTime);
        Assert.False(settings.WantHeatmap);
        Assert.Equal(0, settings.SelectedMetricsMask);
        Assert.Equal([false, false, true], switchedOff);

        PerformanceRecorderMetricSelection.SetHeatmap(settings, dropdown, wanted: false);
        Assert.False(settings.WantHeatmap);
        // Switching off leaves the selection alone, so no event is raised and the count stays at
        // 3.
        Assert.Equal(3, switchedOff.Count);
    }

    /// <summary>
    /// Presses and releases at the element's centre. Layout runs first because an earlier click may
    /// have folded or shown something and moved the element, and again afterwards so that the
    /// caller sees current bounds. The assert catches a press that hits nothing.
    /// </summary>
    private void Click(VisualElement element)
    {
        _panel.Layout(new Vector2(480f, 800f));
        var at = element.WorldBound.Center;
        Assert.True(_panel.PointerDown(0, at));
        _panel.PointerUp(0, at);
        _panel.Layout(new Vector2(480f, 800f));
    }
}
