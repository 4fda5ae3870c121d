/*
 * Clicks and drags the controls of the settings page on a headless host and checks three things:
 * what is shown, what is stored and which actions are called. Each test builds a
 * HeadlessSettingsPage, whose Rig finds controls by their title and logs the calls. Rig.Settings
 * is the record the page works on and Rig.Stored the saved one; comparing them shows when a change
 * is saved. The stepper and choice tests are driven by tables and use Set, Get and Snapshot to
 * reach a field by its name and to show that the other fields kept their values.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Advanced = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitAdvancedGraphSettingsSection;
using General = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitGeneralSettingsSection;
using Graph = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitGraphSettingsSection;
using Intervals = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitMetricIntervalsSection;
using Kind = Ostrell.GameFramework.PerformanceRecorder.PerformanceStatsRecorderType;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Sharing = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitSettingsSharingSection;

namespace Tools.Tests.Perf.RecorderWindow;

/// <summary>The settings page's cards over the real settings record, saved to the host's preference file.</summary>
public sealed class SettingsCardsTests
{
    private static readonly string[] _idleCards =
    [
        General.AppearanceTitle, Graph.Title, Intervals.Title, General.ScreenshotsTitle, General.WindowTitle, General.LauncherTitle,
        Sharing.SharingTitle, Sharing.ResetTitle,
    ];

    /// <summary>
    /// A recording adds the hint and leaves out intervals, screenshots, sharing and reset; the
    /// remaining cards keep their order.
    /// </summary>
    private static readonly string[] _recordingCards =
    [
        "hint: " + PerformanceRecorderUIToolkitSettingsController.RecordingHint, General.AppearanceTitle, Graph.Title, General.WindowTitle, General.LauncherTitle,
    ];

    /// <summary>
    /// A press moves to round(value / step ± 1) * step and then into the control's range. The
    /// screenshot interval of 1 with step 0.5 goes to 1 / 0.5 - 1 = 1, so 0.5; the next press gives
    /// 0, which is raised to 0.25 and shown as 0.3. The shown texts start with the initial one, so
    /// there is one more than presses.
    /// </summary>
    public static TheoryData<string, string, float, string, string, string, string> Steppers => new()
    {
        // title, stored field ("interval:Kind" for a metric interval), start value, presses, shown texts, stored value after the presses, calls per press.
        { General.ScreenshotsIntervalLabel, "ScreenshotsInterval", 1f, "+", "1.0|1.5", "1.5", "Save" },
        { General.ScreenshotsIntervalLabel, "ScreenshotsInterval", 1f, "--+", "1.0|0.5|0.3|1.0", "1", "Save" },   // 0.25 clamped; + from it: q = 1.5 → 2
        { General.ScreenshotsScaleLabel, "ScreenshotsScale", 0.5f, "-", "0.5|0.4", "0.4", "Save" },
        { General.ScreenshotsQualityLabel, "ScreenshotsQuality", 50f, "++", "50|55|60", "60", "Save" },
        { General.ScreenshotsQualityLabel, "ScreenshotsQuality", 52f, "+", "52|55", "55", "Save" },              // q = 11.4 → 11: never a fraction
        { General.LauncherInsetLabel, "LauncherEdgeInset", 5f, "+", "5|8", "8", "Save,ApplyLauncherLayout" },      // q = 3.5 → 4
        { General.LauncherInsetLabel, "LauncherEdgeInset", 5f, "-", "5|4", "4", "Save,ApplyLauncherLayout" },      // q = 1.5 → 2
        { Graph.WidthLabel, "GraphicsWidth", 350f, "+", "350|360", "360", "SaveAndApplyGraphLayout" },
        { Graph.WidthLabel, "GraphicsWidth", 150f, "---", "150|140|130|120", "140", "SaveAndApplyGraphLayout" },   // shows its own value, stored at least 140
        { Graph.HeightLabel, "GraphicsHeight", 90f, "-+", "90|80|90", "90", "SaveAndApplyGraphLayout" },
        { Graph.FontSizeLabel, "GraphicsFontSize", 9f, "-", "9|8", "9", "SaveAndApplyGraphLayout" },
        { Graph.SpacingLabel, "GraphicsSpacing", 12f, "+", "12|14", "14", "SaveAndApplyGraphLayout" },
        { Advanced.LineWidthLabel, "GraphicsLineWidth", 2f, "+-", "2|2.5|2", "2", "SaveAndApplyGraphLayout" },
        { Advanced.LineWidthLabel, "GraphicsLineWidth", 4f, "+", "4|4", "4", "" },                                // at its maximum: + is off
        { "Engine Memory", "interval:EngineMemory", 0.25f, "+", "0.25|0.30", "0.3", "Save" },
        { "Battery", "interval:Battery", 5f, "-", "5|4", "4", "Save" },
        { "Ping", "interval:Ping", 1f, "-", "1.00|0.75", "0.75", "Save" },
        { "Native Process Memory", "interval:NativeProcessMemory", 30f, "-", "30|29", "29", "Save" },
        { "Cpu Usage", "interval:CpuUsage", 1f, "-+", "1|1|2", "2", "Save" },
    };

    /// <summary>
    /// Values are compared as text, so an index reads as 2 and a switch as True or False. The
    /// disclosure row expects False because the test opens that part first, and its click closes
    /// it.
    /// </summary>
    public static TheoryData<string, int, string, string, string> Choices => new()
    {
        // control title, option clicked (−1: the row itself), field, stored value, calls.
        { General.ThemeLabel, 1, "UIToolkitTheme", "1", "Save,ApplyTheme" },
        { General.QuickControlsLabel, -1, "ShowQuickControls", "True", "Save" },
        { General.LauncherSizeLabel, 2, "LauncherSizeMode", "2", "Save,ApplyLauncherLayout" },
        { Graph.DistinctColorsLabel, -1, "UIToolkitUseDistinctMetricColors", "True", "SaveAndApplyGraphLayout" },
        { Graph.SingleColorLabel, 4, "UIToolkitGraphicsColorIndex", "4", "SaveAndApplyGraphLayout" },
        { Graph.BackgroundLabel, 3, "UIToolkitGraphBackgroundIndex", "3", "SaveAndApplyGraphLayout" },
        { Graph.AreaLabel, 5, "GraphicsArea", "5", "SaveAndApplyGraphLayout" },
        { Advanced.GridLabel, -1, "GraphicsShowGrid", "False", "SaveAndApplyGraphLayout" },
        { Advanced.FillLabel, -1, "GraphicsShowFill", "False", "SaveAndApplyGraphLayout" },
        { Advanced.RefreshLabel, 0, "GraphicsRefreshMode", "0", "SaveAndApplyGraphLayout" },
        { Advanced.DisclosureTitle, -1, "AdvancedGraphSettingsExpanded", "False", "Save" },
        { "Frame Time", 1, "mode:FrameTime", "Value", "Save" },
        { "Draw Calls", 0, "mode:DrawCalls", "Hidden", "Save" },
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_page_lists_its_cards_in_order_and_a_recording_leaves_the_collection_cards_out(bool recording)
    {
        using var page = new HeadlessSettingsPage();
        page.Build(recording);

        // Whole lists are compared, so a missing, added or moved card fails.
        Assert.Equal(recording ? _recordingCards : _idleCards, page.Rig.CardTitles());
        var graph = SettingsPageRig.Texts(page.Rig.Card(Graph.Title)).ToList();
        // The metric modes disappear from the graph card during a recording, while the refresh
        // setting stays and its hint remains the last text.
        Assert.Equal(!recording, graph.Contains(Advanced.ModesTitle));
        Assert.Equal(!recording, graph.Contains("Frame Time"));
        Assert.Contains(Advanced.RefreshLabel, graph);
        Assert.Equal(Advanced.RefreshHint, graph[^1]);
        // Building the page must not save or apply anything by itself.
        Assert.Empty(page.Rig.Calls);
    }

    [Theory]
    [MemberData(nameof(Steppers))]
    public void A_stepper_shows_each_press_and_saves_its_one_field(string title, string field, float start, string presses, string shown, string stored, string callsPerPress)
    {
        using var page = new HeadlessSettingsPage(stored: s =>
        {
            // The advanced part has to be open, since its steppers sit in a body that is otherwise
            // not displayed. Both values are set before the page is built, so it starts from them.
            s.AdvancedGraphSettingsExpanded = true;
            Set(s, field, start);
        });
        page.Build();
        // Taken before the first press and without the field under test, for the comparison at the
        // end.
        var before = Snapshot(page.Rig.Settings, field);
        var (decrement, value, increment) = page.Rig.Stepper(title);

        var texts = new List<string> { value.Text };
        var effective = 0;
        foreach (var press in presses)
        {
            var button = press == '+' ? increment : decrement;
            // Enabled is read before the click, because the click itself may reach a limit and
            // switch the button off. A press on a disabled button still adds a text but expects no
            // call: Cpu Usage at 1 with -+ shows 1, 1, 2 and saves once.
            effective += button.EnabledSelf ? 1 : 0;
            page.Click(button);
            texts.Add(value.Text);
        }

        Assert.Equal(shown, string.Join("|", texts));
        // The stored value may differ from the last text: a width pressed down from 150 shows 120
        // and is stored as 140.
        Assert.Equal(stored, Get(page.Rig.Stored, field));
        Assert.Equal(stored, Get(page.Rig.Settings, field));
        // Repeats the row's calls once for each effective press; rows without calls are filtered
        // out, or they would leave stray commas.
        var expected = Enumerable.Repeat(callsPerPress, effective).Where(c => c.Length > 0);
        Assert.Equal(string.Join(",", expected), string.Join(",", page.Rig.Calls));

        // Nothing but the stepper's own field moved.
        Assert.Equal(before, Snapshot(page.Rig.Settings, field));
    }

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_or_switch_writes_its_one_field_then_calls_the_named_actions(string title, int option, string field, string stored, string calls)
    {
        using var page = new HeadlessSettingsPage(stored: s => s.AdvancedGraphSettingsExpanded = true);
        page.Build();
        var before = Snapshot(page.Rig.Settings, field);

        // Switches have no options, so -1 clicks the row that holds the title.
        var target = option < 0 ? Row(page.Rig, title) : page.Rig.Options(title)[option];
        page.Click(target);

        Assert.Equal(stored, Get(page.Rig.Settings, field));
        Assert.Equal(stored, Get(page.Rig.Stored, field));
        Assert.Equal(calls, string.Join(",", page.Rig.Calls));
        Assert.Equal(before, Snapshot(page.Rig.Settings, field));
    }

    [Fact]
    public void Sliders_apply_while_dragged_and_save_once_on_release()
    {
        using var page = new HeadlessSettingsPage();
        page.Build();
        var rig = page.Rig;

        // Each row names a slider, the action expected while it is dragged and the way to read its
        // field. The three share one page, which is why the call log is cleared at the start of
        // each round.
        foreach (var (title, apply, read) in new (string, string, Func<PerformanceRecorderSettingsData, float>)[]
        {
            (General.WindowOpacityLabel, "ApplyWindowOpacity", s => s.WindowOpacity),
            (General.LauncherOpacityLabel, "ApplyLauncherLayout", s => s.LauncherOpacity),
            (Graph.OpacityLabel, "ApplyGraphLayout", s => s.GraphicsOpacity),
        })
        {
            rig.Calls.Clear();
            var slider = rig.Slider(title);
            // The percent text is the second child of the first row in the slider's block, so this
            // line depends on that layout.
            var label = (Label)slider.Parent![0][1];
            var storedBefore = read(rig.Stored);
            Assert.Equal(PerformanceRecorderUIToolkitSettingsElements.FormatPercent(read(rig.Settings)), label.Text);

            var y = slider.WorldBound.Center.Y;
            // The drag starts 12 units inside the left edge and ends at 60 percent of the width,
            // passing the middle between them. One press and two moves make the three expected
            // apply calls.
            var (left, right) = (slider.WorldBound.X + 12f, slider.WorldBound.X + (slider.WorldBound.Width * 0.6f));
            page.Host.Run(() =>
            {
                page.Harness.Panel.PointerDown(1, new(left, y));
                page.Harness.Panel.PointerMove(1, new((left + right) / 2f, y));
                page.Harness.Panel.PointerMove(1, new(right, y));
            });

            // Live while dragging: the window follows, the stored record does not.
            Assert.Equal([apply, apply, apply], rig.Calls);
            // The working record already has the slider's value, while the saved one must still
            // hold the value from before the drag.
            Assert.Equal(slider.Value, read(rig.Settings));
            Assert.Equal(storedBefore, read(rig.Stored));
            Assert.Equal(PerformanceRecorderUIToolkitSettingsElements.FormatPercent(slider.Value), label.Text);

            page.Host.Run(() =>
            {
                // Releasing the pointer and losing focus happen together here and must lead to one
                // save, not two.
                page.Harness.Panel.PointerUp(1, new(right, y));
                page.Harness.Panel.SetFocus(null);
            });
            Assert.Equal([apply, apply, apply, "Save"], rig.Calls);
            Assert.Equal(read(rig.Settings), read(rig.Stored));
            // Makes sure the drag changed something; otherwise the equality above would hold
            // without a save.
            Assert.NotEqual(storedBefore, read(rig.Stored));
        }
    }

    [Fact]
    public void Distinct_colours_grey_out_the_single_colour_palette_which_then_takes_no_clicks()
    {
        using var page = new HeadlessSettingsPage(stored: s =>
        {
            s.UIToolkitUseDistinctMetricColors = true;
            s.UIToolkitGraphicsColorIndex = 2;
        });
        page.Build();
        var rig = page.Rig;
        // The title's parent is the whole palette block, so its state covers the swatches inside.
        var single = rig.Title(Graph.SingleColorLabel).Parent!;
        Assert.Equal((false, 0.45f), (single.EnabledSelf, single.Style.Opacity));

        // The fifth index would be stored if the click got through; the field must keep 2 and no
        // action may run.
        page.Click(rig.Options(Graph.SingleColorLabel)[5]);
        Assert.Equal(2, rig.Settings.UIToolkitGraphicsColorIndex);
        Assert.Empty(rig.Calls);

        // Off again: the palette wakes before the layout is saved, and takes the click.
        page.Click(Row(rig, Graph.DistinctColorsLabel));
        Assert.Equal((true, 1f), (single.EnabledSelf, single.Style.Opacity));
        page.Click(rig.Options(Graph.SingleColorLabel)[5]);
        Assert.Equal(5, rig.Stored.UIToolkitGraphicsColorIndex);
        // One call for turning the switch off and one for the colour; the refused click left none.
        Assert.Equal(["SaveAndApplyGraphLayout", "SaveAndApplyGraphLayout"], rig.Calls);

        // The swatches are exactly the live cards' colours.
        Assert.Equal(PerformanceRecorderLiveMetricsController.Palette, rig.Options(Graph.SingleColorLabel).Select(s => s.Style.BackgroundColor));
        Assert.Equal(PerformanceRecorderLiveMetricsController.Backgrounds, rig.Options(Graph.BackgroundLabel).Select(s => s.Style.BackgroundColor));
        // Fixed numbers for one entry of each palette catch a change that alters the swatches and
        // the live cards alike.
        Assert.Equal(new Color(61, 122, 235), Graph.MetricPalette[0]);
        Assert.Equal(new Color(38, 45, 56), Graph.BackgroundPalette[3]);
    }

    [Fact]
    public void A_fresh_install_selects_the_second_swatch_and_the_advanced_part_opens_as_stored()
    {
        using var page = new HeadlessSettingsPage();
        page.Build();
        var rig = page.Rig;
        var swatches = rig.Options(Graph.SingleColorLabel);
        // The selected swatch is recognised by its border: the text colour for index 1, the plain
        // border colour for the rest.
        Assert.Equal(Palette.Text, swatches[1].Style.BorderTopColor);
        Assert.All(swatches.Where((_, i) => i != 1), s => Assert.Equal(Palette.Border, s.Style.BorderTopColor));

        // Closed by default; opening it is remembered, so the next build shows it open.
        var body = rig.Title(Advanced.GridLabel).Parent!.Parent!;
        Assert.Equal(DisplayStyle.None, body.Style.Display);
        page.Click(Row(rig, Advanced.DisclosureTitle));
        Assert.True(rig.Stored.AdvancedGraphSettingsExpanded);
        // The second build must show the part open from the setting alone. The grid row is looked
        // up anew, as body was taken from the first build.
        page.Build();
        Assert.Equal(DisplayStyle.Flex, rig.Title(Advanced.GridLabel).Parent!.Parent!.Style.Display);
    }

    [Theory]
    [InlineData("all", "Cpu Usage|Cpu Frequency|Battery|Engine Memory|Native Memory|Native Process Memory|Ping")]
    [InlineData("desktop", "Engine Memory|Ping")]
    [InlineData("Battery,NativeMemory,Ping", "Battery|Native Memory|Ping")]
    [InlineData("none", "")]
    public void Interval_steppers_and_metric_modes_appear_only_for_supported_metrics(string supported, string intervals)
    {
        // A name stands for a ready rule: all, none or the real factory's own check for desktop.
        // Other strings are split at commas into metric names, which must match exactly and have
        // no spaces.
        Func<Kind, bool> isSupported = supported switch
        {
            "all" => _ => true,
            "desktop" => PerformanceStatsRecorderFactory.IsSupported,
            "none" => _ => false,
            _ => kind => supported.Split(',').Contains(kind.ToString()),
        };
        using var page = new HeadlessSettingsPage(isSupported);
        page.Build();
        var rig = page.Rig;

        // Searched by hand because the card may be missing, as it is when no metric has an
        // interval. Plain labels on the page are passed over, since they have no title child to
        // read.
        var card = rig.Page.Children.FirstOrDefault(c => c is not Label && ((Label)c[0]).Text == Intervals.Title);
        if (intervals.Length == 0)
        {
            Assert.Null(card);
            Assert.DoesNotContain(Intervals.Title, rig.CardTitles());
        }
        else
        {
            var content = card![1];
            // The last child is the hint, so it is left out here and checked on its own below.
            var steppers = content.Children.Take(content.ChildCount - 1).Select(row => ((Label)row[0]).Text);
            Assert.Equal(intervals, string.Join("|", steppers));
            Assert.Equal(Intervals.Hint, ((Label)content[content.ChildCount - 1]).Text);
        }

        // One mode row per supported kind, in the kinds' order, each showing its stored mode.
        var modes = Enum.GetValues<Kind>().Where(k => k != Kind.None && isSupported(k)).Select(k => PascalCaseNameFormatter.Format(k.ToString()));
        var graph = SettingsPageRig.Texts(rig.Card(Graph.Title)).ToList();
        var first = graph.IndexOf(Advanced.ModesTitle) + 1;
        // Between heading and hint the texts mix metric names with mode options; dropping the
        // options and empty texts leaves one name per row, in page order.
        var rows = graph.Skip(first).TakeWhile(t => t != Advanced.ModesHint).Where(t => t.Length > 0 && !Advanced.ModeOptions.Contains(t));
        Assert.Equal(modes, rows);
    }

    [Fact]
    public void The_reset_position_button_and_an_interval_changed_while_recording_reach_the_settings()
    {
        using var page = new HeadlessSettingsPage();
        page.Build();
        var rig = page.Rig;
        // Single also fails when the window card has two buttons with this text.
        page.Click(SettingsPageRig.All<Button>(rig.Card(General.WindowTitle)).Single(b => b.Text == General.ResetPositionText));
        Assert.Equal(["ResetWindowPosition"], rig.Calls);

        // A running recording keeps its intervals; the stored value changes at once for the next one.
        page.Click(rig.Stepper("Battery").Increment);
        // The battery stepper moves by 1, so a fresh page's 5 seconds become 6.
        Assert.Equal(6f, rig.Stored.GetMetricInterval(Kind.Battery));
    }

    /// <summary>
    /// A switch or disclosure is clicked through its row, the parent of its title label.
    /// </summary>
    private static VisualElement Row(SettingsPageRig rig, string title) => rig.Title(title).Parent!;

    /// <summary>
    /// Writes the start value by field name, or through the interval setter when the name has the
    /// nine-character prefix interval:, as in interval:Battery.
    /// </summary>
    private static void Set(PerformanceRecorderSettingsData settings, string field, float value)
    {
        if (field.StartsWith("interval:", StringComparison.Ordinal))
        {
            settings.SetMetricInterval(Enum.Parse<Kind>(field[9..]), value);
            return;
        }

        var info = typeof(PerformanceRecorderSettingsData).GetField(field)!;
        // Reflection does not turn a float into an int, so integer fields need the cast. Boxing to
        // object keeps the conditional from widening the int back to float.
        info.SetValue(settings, info.FieldType == typeof(int) ? (object)(int)value : value);
    }

    /// <summary>
    /// The counterpart of Set, which also reads modes by their enum name. The invariant culture
    /// keeps a point in numbers, as the tables expect, whatever the machine's settings.
    /// </summary>
    private static string Get(PerformanceRecorderSettingsData settings, string field)
    {
        if (field.StartsWith("interval:", StringComparison.Ordinal))
        {
            return settings.GetMetricInterval(Enum.Parse<Kind>(field[9..])).ToString(CultureInfo.InvariantCulture);
        }

        if (field.StartsWith("mode:", StringComparison.Ordinal))
        {
            return settings.GetVisualizationMode(Enum.Parse<Kind>(field[5..])).ToString();
        }

        return Convert.ToString(typeof(PerformanceRecorderSettingsData).GetField(field)!.GetValue(settings), CultureInfo.InvariantCulture)!;
    }

    // Every stored member but the one under test, as JSON, to show a control touched only its own field.
    private static string Snapshot(PerformanceRecorderSettingsData settings, string field)
    {
        // FromObject builds a separate tree, so blanking a value below leaves the settings
        // themselves untouched.
        var copy = Newtonsoft.Json.Linq.JObject.FromObject(settings);
        // Intervals and modes are arrays indexed by the metric's number. Only that one slot is set
        // to 0, so a change to another metric's entry still shows; plain fields are removed whole.
        if (field.Contains(':', StringComparison.Ordinal))
        {
            var kind = (int)Enum.Parse<Kind>(field[(field.IndexOf(':') + 1)..]);
            var array = (Newtonsoft.Json.Linq.JArray)copy[field.StartsWith("interval", StringComparison.Ordinal) ? "MetricIntervals" : "MetricVisualizationModes"]!;
            array[kind] = 0;
        }
        else
        {
            copy.Remove(field);
        }

        return copy.ToString();
    }
}
