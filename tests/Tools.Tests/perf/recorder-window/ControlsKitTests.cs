/*
 * Exercises the recorder window's controls (steppers, choices, swatches, disclosures, switches and
 * sliders) by building them, placing them in an ElementHarness and sending clicks or pointer
 * events. Results are read from callback lists and from the element tree, where children are
 * reached by position, so a change in a control's child order breaks these tests. Colours come
 * from a static palette: a theme change takes a Select followed by ApplyTheme on the tree.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Choices = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitChoices;
using Inputs = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitInputs;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;
using Theme = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitTheme;

namespace Tools.Tests.Perf.RecorderWindow;

public sealed class ControlsKitTests : IDisposable
{
    /// <summary>
    /// The palette is static and outlives a test, so Dark is selected before and after each one.
    /// Otherwise a test that ends in Light would change the colours the next one expects.
    /// </summary>
    public ControlsKitTests() => Palette.Select(Theme.Dark);

    public void Dispose() => Palette.Select(Theme.Dark);

    /// <summary>
    /// A press moves by one step, then snaps to a multiple of the step counted from zero, not from
    /// the minimum. From 1.3 with step 0.5, plus gives 1.8, which is 3.6 steps, rounds to 4 and
    /// shows 2.0; minus gives 0.8, which is 1.6 steps, rounds to 2 and shows 1.0. Exact halves go
    /// to the even multiple.
    /// </summary>
    public static TheoryData<float, float, float, float, string, string, string> Steppers => new()
    {
        // start, step, min, max, format, presses ("+", "-"), shown texts with (decrement, increment) enabled after each.
        { 1.3f, 0.5f, 0.25f, 60f, "0.0", "+", "1.3 11|2.0 11" },
        { 1.3f, 0.5f, 0.25f, 60f, "0.0", "-", "1.3 11|1.0 11" },
        { 1.25f, 1f, 0f, 10f, "0.00", "+", "1.25 11|2.00 11" },      // q = 2.25 → 2
        { 1.5f, 1f, 0f, 10f, "0.0", "+", "1.5 11|2.0 11" },                // q = 2.5, a tie → 2
        { 2.5f, 1f, 0f, 10f, "0.0", "+", "2.5 11|4.0 11" },                // q = 3.5, a tie → 4
        { 0.5f, 0.25f, 0.25f, 1f, "0.00", "--+", "0.50 11|0.25 01|0.25 01|0.50 11" },
        { 70f, 5f, 0f, 60f, "0", "+-", "60 10|60 10|55 11" },        // clamped at first, not snapped
        { 0.00005f, 1f, 0f, 3f, "0", "++++", "0 01|1 11|2 11|3 10|3 10" }, // within 0.0001 of a bound counts as at it
    };

    [Theory]
    [MemberData(nameof(Steppers))]
    public void Stepper_snaps_ties_to_even_clamps_and_disables_at_its_bounds(float start, float step, float min, float max, string format, string presses, string expected)
    {
        var reported = new List<float>();
        var stepper = Inputs.CreateStepper("Интервал", start, min, max, step, format, reported.Add);
        var harness = new ElementHarness(stepper);
        var control = stepper[1];
        var (decrement, value, increment) = ((Button)control[0], (Label)control[2], (Button)control[4]);
        // Packs a state into one string, such as 0.25 01: the text, then 1 or 0 for the decrement
        // and the increment button.
        string Shown() => value.Text + " " + (decrement.EnabledSelf ? "1" : "0") + (increment.EnabledSelf ? "1" : "0");

        var shown = new List<string> { Shown() };
        foreach (var press in presses)
        {
            // Disabled buttons are clicked as well; the shown text must then repeat, as in the
            // second minus of the row that starts at 0.50.
            harness.Click(press == '+' ? increment : decrement);
            shown.Add(Shown());
        }

        Assert.Equal(expected, string.Join("|", shown));
        // The label is the true minus sign U+2212 and not the keyboard hyphen.
        Assert.Equal("\u2212", ((Label)decrement[0]).Text);
        Assert.Equal(decrement.EnabledSelf ? 1f : 0.35f, decrement.Style.Opacity);

        // A press on a disabled button reports nothing.
        Assert.Equal(presses.Where((press, k) => IsEnabled(shown[k], press)).Count(), reported.Count);
    }

    [Fact]
    public void Choices_report_every_click_and_the_grid_last_row_spans_its_width()
    {
        var segmented = new List<int>();
        var seg = Choices.CreateSegmentedControl("Тема", ["Тёмная", "Светлая"], 7, segmented.Add);
        var grid = new List<int>();
        // The selected index -2 clamps to 0, and five options in two columns make rows of 2, 2 and
        // 1.
        var five = Choices.CreateGridChoice("Угол", ["1", "2", "3", "4", "5"], -2, 2, grid.Add);
        // A column count of zero is treated as one, so the two options end up in two rows of one.
        var single = Choices.CreateGridChoice("Один", ["a", "b"], 0, 0, _ => { });
        var column = PerformanceRecorderUIToolkitElements.CreateColumn(0f);
        column.Add(seg);
        column.Add(five);
        column.Add(single);
        var harness = new ElementHarness(column);

        // Index 7 clamps to the last; the selected one is accent with a white label.
        var track = seg[1];
        Assert.Equal(Palette.Accent, track[1].Style.BackgroundColor);
        Assert.Equal(Color.White, track[1][0].Style.Color);
        Assert.Equal(Color.Transparent, track[0].Style.BackgroundColor);
        // This segment is already selected, and the click is still reported: callers must expect
        // repeats of the current index.
        harness.Click(track[1]);
        harness.Click(track[0]);
        Assert.Equal([1, 0], segmented);

        var rows = five[1];
        Assert.Equal([2, 2, 1], rows.Children.Select(r => r.ChildCount));
        // The lone button in the last row must be as wide as a whole row, not half of one. The
        // comparison needs a layout, which is why the column was put into a harness.
        Assert.Equal(rows[0].Layout.Width, rows[2][0].Layout.Width, 1);
        Assert.Equal(Palette.Accent, rows[0][0].Style.BackgroundColor);
        harness.Click(rows[2][0]);
        harness.Click(rows[2][0]);
        Assert.Equal([4, 4], grid);
        Assert.Equal(Palette.Accent, rows[2][0].Style.BorderTopColor);
        Assert.Equal(Palette.Border, rows[0][0].Style.BorderTopColor);
        Assert.Equal([1, 1], single[1].Children.Select(r => r.ChildCount));

        // An empty list gives a grid with no rows, whatever index is asked for. The callback
        // throws, so any report during creation would fail the test.
        var empty = Choices.CreateGridChoice("Пусто", [], 3, 2, _ => throw new InvalidOperationException());
        Assert.Equal(0, empty[1].ChildCount);
    }

    [Fact]
    public void Swatches_keep_their_literal_colours_while_the_ring_follows_the_theme()
    {
        Color[] colours = [new(255, 99, 71), new(80, 160, 255), Color.White];
        var picked = new List<int>();
        var palette = Choices.CreateColorPalette("Цвет", 1, picked.Add, colours);
        var harness = new ElementHarness(palette);
        var swatches = palette[1];
        // Moves the selection from swatch 1 to swatch 2 before the theme changes, so the ring
        // checked below must follow the click and not the initial index.
        harness.Click(swatches[2]);

        Palette.Select(Theme.Light);
        Styles.ApplyTheme(palette);

        Assert.Equal([2], picked);
        // The fills are the caller's data, so restyling must leave them alone; only the border
        // colours of the selected and the other swatches come from the palette.
        Assert.Equal(colours, swatches.Children.Select(s => s.Style.BackgroundColor));
        Assert.Equal(new Color(45, 45, 48), swatches[2].Style.BorderTopColor);
        Assert.Equal(new Color(220, 220, 222), swatches[0].Style.BorderTopColor);
        Assert.Equal(2f, swatches[0].Style.BorderTopWidth);
    }

    [Fact]
    public void Disclosure_shows_its_body_only_when_open_and_the_switch_setter_is_silent()
    {
        var toggles = new List<bool>();
        var disclosure = Choices.CreateDisclosure("Дополнительно", false, toggles.Add, out var body);
        body.Add(new Label("внутри"));
        // Starts open and has no callback; the click further down shows that it still toggles when
        // nobody listens.
        var quiet = Choices.CreateDisclosure("Без отклика", true, null, out var open);
        var flips = new List<bool>();
        var toggle = Inputs.CreateSwitch("Скриншоты", false, flips.Add, out var setSilently);
        var column = PerformanceRecorderUIToolkitElements.CreateColumn(0f);
        column.Add(disclosure);
        column.Add(quiet);
        column.Add(toggle);
        var harness = new ElementHarness(column);
        var chevron = (PerformanceRecorderChevronGlyph)disclosure[0][2];

        Assert.Equal(DisplayStyle.None, body.Style.Display);
        Assert.False(chevron.Expanded);
        harness.Click(disclosure[0]);
        Assert.Equal(DisplayStyle.Flex, body.Style.Display);
        Assert.True(chevron.Expanded);
        harness.Click(disclosure[0]);
        Assert.Equal([true, false], toggles);
        Assert.Equal(DisplayStyle.Flex, open.Style.Display);
        harness.Click(quiet[0]);
        Assert.Equal(DisplayStyle.None, open.Style.Display);

        var (track, knob) = (toggle[1], toggle[1][0]);
        // The knob sits 2 from the left when off and 22 when on, so these two offsets stand for
        // the switch's state.
        Assert.Equal(2f, knob.Style.Left.Value);
        Assert.Equal(Palette.TextMuted, knob.Style.BackgroundColor);
        // The click goes to the first child and not to the track, so the switch must react outside
        // its track too.
        harness.Click(toggle[0]);
        Assert.Equal([true], flips);
        Assert.Equal(22f, knob.Style.Left.Value);
        Assert.Equal(Color.White, knob.Style.BackgroundColor);
        Assert.Equal(Palette.Accent, track.Style.BackgroundColor);

        // The setter changes the look both ways without calling the callback, so flips keeps its
        // single entry from the click. Code that syncs the switch to a stored value can use it
        // without setting off its own handler.
        setSilently(true);
        setSilently(false);
        Assert.Equal([true], flips);
        Assert.Equal(Palette.SurfaceMuted, track.Style.BackgroundColor);
        Assert.Equal(Palette.BorderStrong, track.Style.BorderTopColor);

        // The white knob is literal: a theme switch while on leaves it white.
        setSilently(true);
        Palette.Select(Theme.Light);
        Styles.ApplyTheme(column);
        Assert.Equal(Color.White, knob.Style.BackgroundColor);
        Assert.Equal(new Color(15, 139, 108), track.Style.BackgroundColor);
    }

    [Fact]
    public void A_slider_reports_every_move_and_commits_once_per_drag()
    {
        var moves = new List<float>();
        var commits = 0;
        // The start value 1.5 lies above the maximum: the label shows it as given, while the
        // slider itself clamps to 1.
        var slider = Inputs.CreateSlider("Прозрачность", 1.5f, 0f, 1f, v => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), moves.Add, () => commits++);
        var harness = new ElementHarness(slider);
        var range = (Slider)slider[1];
        var value = (Label)slider[0][1];

        Assert.Equal("1.50", value.Text);
        Assert.Equal(1f, range.Value);
        Assert.Contains("pr-range", range.ClassList);

        var y = range.WorldBound.Center.Y;
        // The press lands far from the handle's place at the maximum, so the pointer going down
        // already changes the value and counts as the first of the three moves.
        var (left, right) = (range.WorldBound.X + 20f, range.WorldBound.XMax - 60f);
        harness.Panel.PointerDown(1, new(left, y));
        harness.Panel.PointerMove(1, new((left + right) / 2f, y));
        harness.Panel.PointerMove(1, new(right, y));
        harness.Panel.PointerUp(1, new(right, y));
        // Losing focus is also a moment when a change could be committed. The drag has committed
        // by now, so the count must stay at one.
        harness.Panel.SetFocus(null);

        Assert.Equal(3, moves.Count);
        Assert.Equal(1, commits);
        Assert.Equal(moves[^1].ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), value.Text);

        // A focus loss with nothing moved commits nothing; a commit without a callback is skipped.
        range.Focus();
        harness.Panel.SetFocus(null);
        Assert.Equal(1, commits);
        // A null commit callback is allowed, and the click at the end must pass without throwing.
        var bare = Inputs.CreateSlider("Без фиксации", 0.5f, 0f, 1f, v => v.ToString(System.Globalization.CultureInfo.InvariantCulture), _ => { }, null);
        var other = new ElementHarness(bare);
        other.Click(bare[1]);
    }

    /// <summary>
    /// Reads the flags from the end of the string, so the length of the number does not matter. The
    /// caller passes the state from before the press: for the presses --+ from 0.50, the second
    /// minus meets a disabled button, which leaves two reports.
    /// </summary>
    private static bool IsEnabled(string shown, char press) => press == '+' ? shown[^1] == '1' : shown[^2] == '1';
}
