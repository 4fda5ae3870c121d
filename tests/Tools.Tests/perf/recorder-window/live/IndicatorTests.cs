/*
 * Drives the recording indicator and the quick control without a real window or real time. The
 * indicator runs on two separate time sources: panel.Tick advances the blink schedule in seconds,
 * while an injected clock supplies the elapsed time. Its launcher callbacks append to one list, so
 * their order can be checked as well as their values. The quick control takes its area from a
 * delegate and is checked for text, visibility and position after SetState.
 */
using System;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Quick = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitQuickControls;

namespace Tools.Tests.Perf.RecorderWindow.Live;

/// <summary>The recording indicator's clock and blink and the floating quick control.</summary>
public sealed class IndicatorTests
{
    /// <summary>
    /// Hours appear from 3600 on, so 3599 is the last two-part value; 3661 is 1 h, 1 min and 1 s. A
    /// negative count reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(-5, "00:00")]
    public void The_elapsed_clock_reads_minutes_and_seconds_and_hours_from_the_first_hour(int seconds, string expected) =>
        Assert.Equal(expected, PerformanceRecorderUIToolkitRecordingIndicator.FormatElapsed(seconds));

    [Fact]
    public void The_indicator_blinks_on_a_250_ms_tick_and_keeps_the_launcher_in_step()
    {
        var panel = new ElementPanel();
        var root = new VisualElement();
        var status = new Label();
        var time = new Label();
        var dot = new VisualElement();
        var icon = new VisualElement();
        root.Add(status);
        root.Add(time);
        root.Add(dot);
        // The tree has to hang in the panel for its ticks to reach the indicator's schedule. The
        // icon stays outside the tree and is still dimmed, through the reference passed in.
        panel.Root.Add(root);
        var launcher = new List<string>();
        // The lambda below captures this variable, so a later assignment is seen at the next
        // reading.
        var clock = 100f;
        using var indicator = new PerformanceRecorderUIToolkitRecordingIndicator(
            root, status, time, dot, icon, on => launcher.Add(on ? "on" : "off"), pulse => launcher.Add("pulse " + pulse), () => clock);
        Assert.Throws<ArgumentNullException>("statusLabel", () => new PerformanceRecorderUIToolkitRecordingIndicator(root, null!, time, null, null, null, null));
        Assert.Throws<ArgumentNullException>("scheduler", () => new PerformanceRecorderUIToolkitRecordingIndicator(null!, status, time, null, null, null, null));

        // A tick before Start must not reach the launcher.
        panel.Tick(0.0);
        Assert.Empty(launcher);
        indicator.Start();
        Assert.Equal("00:00", time.Text);
        Assert.Equal("Идёт запись", status.Text);
        Assert.Equal(PerformanceRecorderUIToolkitThemePalette.Danger, status.Style.Color);
        // This tick produces no pulse, as the final list shows; the 250 ms are counted from it.
        // The ticks at 1.26 and 1.52 each come 260 ms after the one before, so the first dims and
        // the second restores full opacity.
        panel.Tick(1.0);
        // 161.7 - 100 = 61.7 seconds, cut down to 61 and shown as 01:01.
        clock = 161.7f;
        panel.Tick(1.26);
        Assert.Equal("01:01", time.Text);
        Assert.Equal("Идёт запись • 01:01", status.Text);
        Assert.Equal(0.25f, dot.Style.Opacity);
        Assert.Equal(0.25f, icon.Style.Opacity);
        panel.Tick(1.52);
        Assert.Equal(1f, dot.Style.Opacity);
        Assert.Equal(["on", "pulse 0.25", "pulse 1"], launcher);

        indicator.Stop();
        // More than a second passes after Stop, enough for several blinks, yet just the single
        // "off" is added. The time label keeps its last reading.
        panel.Tick(3.0);
        Assert.Equal(["on", "pulse 0.25", "pulse 1", "off"], launcher);
        Assert.Equal(DisplayStyle.None, dot.Style.Display);
        Assert.Equal("01:01", time.Text);
    }

    /// <summary>
    /// The flags are enabled, windowHidden, recording, canStart and busy. For the text, busy wins
    /// over recording, and recording over canStart. The last two rows hide the control but still
    /// expect its text to be up to date.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true, false, Quick.StartText, true)]
    [InlineData(true, true, false, false, false, Quick.SetUpText, true)]
    [InlineData(true, true, true, true, false, Quick.StopText, true)]
    [InlineData(true, true, true, true, true, Quick.SavingText, true)]
    [InlineData(true, false, true, true, false, Quick.StopText, false)]
    [InlineData(false, true, true, true, false, Quick.StopText, false)]
    public void The_quick_control_reads_the_state_and_shows_only_over_a_hidden_window(
        bool enabled, bool windowHidden, bool recording, bool canStart, bool busy, string text, bool shown)
    {
        var quick = new Quick(() => new Rect(0f, 0f, 400f, 800f), null);
        Assert.Equal(DisplayStyle.None, quick.Element.Style.Display);
        quick.SetState(enabled, windowHidden, recording, canStart, busy);
        Assert.Equal(text, quick.Element.Text);
        Assert.Equal(!busy, quick.Element.EnabledSelf);
        Assert.Equal(shown ? DisplayStyle.Flex : DisplayStyle.None, quick.Element.Style.Display);
        // The colour follows recording alone, so the saving row stays in Danger although the
        // button is disabled.
        Assert.Equal(recording ? PerformanceRecorderUIToolkitThemePalette.Danger : PerformanceRecorderUIToolkitThemePalette.Accent, quick.Element.Style.BackgroundColor);
        // The control is 190 by 68 and sits 16 from the right and bottom edges: left is 194 and
        // top is 716. Both are expected in the hidden rows too.
        Assert.Equal(400f - 190f - 16f, quick.Element.Style.Left.Value);
        Assert.Equal(800f - 68f - 16f, quick.Element.Style.Top.Value);
    }

    /// <summary>
    /// An area 100 wide leaves 100 - 2 * 16 = 68 for the control, and its left is 10 + 16 = 26. An
    /// expected width of -1 marks an area that must hide it, here one with zero width or a NaN
    /// origin.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 100f, 300f, 68f, 26f)]
    [InlineData(0f, 0f, 0f, 300f, -1f, 0f)]
    [InlineData(float.NaN, 0f, 300f, 300f, -1f, 0f)]
    public void The_quick_control_fits_inside_the_safe_area_or_hides(float x, float y, float width, float height, float expectedWidth, float expectedLeft)
    {
        var quick = new Quick(() => new Rect(x, y, width, height), null);
        // These flags would show the control, so the area alone decides whether it is hidden.
        quick.SetState(true, true, false, true, false);
        if (expectedWidth < 0f)
        {
            Assert.Equal(DisplayStyle.None, quick.Element.Style.Display);
            return;
        }

        Assert.Equal(DisplayStyle.Flex, quick.Element.Style.Display);
        Assert.Equal(expectedWidth, quick.Element.Style.Width.Value);
        Assert.Equal(expectedLeft, quick.Element.Style.Left.Value);
        // The vertical offset includes the area's own origin: 20 + 300 - 68 - 16 = 236.
        Assert.Equal(y + height - 68f - 16f, quick.Element.Style.Top.Value);
    }
}
