/*
 * Checks the groundwork of the settings page: how a fraction becomes percentage text, how the
 * context and controller constructors reject missing arguments, and how a card and a hint are put
 * together. The constructor test creates both types by reflection, so a single argument list
 * serves them both, and its expected names come from a shared array in the same order. Tests that
 * need dialogs or the palette work through a headless host that they dispose when they end.
 */
using System;
using System.Linq;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using SettingsElements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitSettingsElements;

namespace Tools.Tests.Perf.RecorderWindow;

public sealed class SettingsContextTests
{
    /// <summary>
    /// Expected ParamName values, index for index with the array from Arguments() and with the
    /// order in which both constructors check. A new or moved constructor parameter has to change
    /// in all of these places together.
    /// </summary>
    private static readonly string[] _names =
    [
        "getSettings", "isMetricSupported", "save", "saveAndApplyGraphLayout", "applyGraphLayout", "applyWindowOpacity",
        "applyTheme", "applyLauncherLayout", "resetWindowPosition", "applySettings", "setStatus", "dialogs",
    ];

    /// <summary>
    /// The value 0.365f lies slightly above 0.365, but its single-precision product with 100 rounds
    /// to exactly 36.5, and that tie goes to the even 36. A double-precision product would stay
    /// above the tie and give 37. In the same way 0.455f ties at 45.5 and goes up to the even 46.
    /// </summary>
    [Theory]
    [InlineData(0.455f, "46%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.985f, "98%")] // the float product is 98.5 exactly: a tie, to the even 98
    [InlineData(0.365f, "36%")]
    [InlineData(0.7f, "70%")]
    [InlineData(1f, "100%")]
    [InlineData(0.35f, "35%")]
    public void Percent_rounds_the_single_precision_product_half_to_even(float value, string expected) =>
        Assert.Equal(expected, SettingsElements.FormatPercent(value));

    [Fact]
    public void The_context_names_the_first_missing_argument_in_order_and_reads_the_settings_on_every_call()
    {
        using var host = new HeadlessHost();
        var dialogs = host.Run(() => new PerformanceRecorderUIToolkitResultController(
            host, new NoRoutines(), new VisualElement(), new VisualElement(), new VisualElement(), new VisualElement(),
            new PerformanceRecorderGUIConfig(), () => { }, () => { }, (_, _) => { }, new MemoryClipboard()));
        var current = new PerformanceRecorderSettingsData();
        // Builds a fresh array on each call, because the loop below overwrites entries with null.
        // The first delegate captures the variable current, not its value, which the later
        // reassignment relies on.
        object?[] Arguments() =>
        [
            (Func<PerformanceRecorderSettingsData>)(() => current), (Func<PerformanceStatsRecorderType, bool>)(_ => true),
            (Action)(() => { }), (Action)(() => { }), (Action)(() => { }), (Action)(() => { }), (Action)(() => { }),
            (Action)(() => { }), (Action)(() => { }), (Action<PerformanceRecorderSettingsData, bool>)((_, _) => { }),
            (Action<string, Color>)((_, _) => { }), dialogs,
        ];

        // With the first k arguments given and every later one missing, the error names argument k.
        for (var k = 0; k < _names.Length; k++)
        {
            var args = Arguments();
            // With k = 2 the first two arguments are present and the rest are null, so the error
            // must name "save". A constructor that checked in another order would name a later
            // argument.
            for (var j = k; j < args.Length; j++)
            {
                args[j] = null;
            }

            // Activator wraps an exception thrown by a constructor in TargetInvocationException,
            // so the real error is read from InnerException.
            var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => Activator.CreateInstance(typeof(PerformanceRecorderUIToolkitSettingsContext), args));
            Assert.Equal(_names[k], Assert.IsType<ArgumentNullException>(error.InnerException).ParamName);
            var controller = Assert.Throws<System.Reflection.TargetInvocationException>(() => Activator.CreateInstance(typeof(PerformanceRecorderUIToolkitSettingsController), args));
            Assert.Equal(_names[k], Assert.IsType<ArgumentNullException>(controller.InnerException).ParamName);
        }

        var context = (PerformanceRecorderUIToolkitSettingsContext)Activator.CreateInstance(typeof(PerformanceRecorderUIToolkitSettingsContext), Arguments())!;
        Assert.Same(current, context.Settings);
        // Swapping the captured variable shows that Settings calls the delegate again; a context
        // that cached the first record would still return the old one.
        current = new PerformanceRecorderSettingsData();
        Assert.Same(current, context.Settings);
        Assert.Same(dialogs, context.Dialogs);

        var page = new PerformanceRecorderUIToolkitSettingsController(
            () => current, _ => true, () => { }, () => { }, () => { }, () => { }, () => { }, () => { }, () => { }, (_, _) => { }, (_, _) => { }, dialogs);
        Assert.Equal("parent", Assert.Throws<ArgumentNullException>(() => page.Build(null!, recording: false)).ParamName);
    }

    [Fact]
    public void A_card_holds_its_title_then_a_spaced_content_column_and_a_hint_is_a_small_muted_wrapping_line()
    {
        using var host = new HeadlessHost();
        host.Run(() =>
        {
            Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);
            var parent = new VisualElement();
            // An earlier child puts the card at index 1, which proves that AddCard appends to the
            // parent.
            parent.Add(new Label("before"));
            var card = SettingsElements.AddCard(parent, "ОКНО", out var content);
            var hint = SettingsElements.AddHint(content, "Подсказка");

            Assert.Same(card, parent[1]);
            Assert.Equal(Palette.Surface, card.Style.BackgroundColor);
            Assert.Equal(14f, card.Style.PaddingLeft);
            var title = Assert.IsType<Label>(card[0]);
            Assert.Equal(("ОКНО", 11f, true, 1.5f), (title.Text, title.Style.FontSize!.Value, title.Style.Bold == true, title.Style.LetterSpacing!.Value));
            Assert.Same(content, card[1]);
            Assert.Equal((FlexDirection.Column, 8f), (content.Style.FlexDirection, content.Style.MarginTop));
            Assert.Same(hint, content.Children.Single());
            Assert.Equal((11f, false, WhiteSpace.Normal, 6f), (hint.Style.FontSize!.Value, hint.Style.Bold == true, hint.Style.WhiteSpace!.Value, hint.Style.MarginTop));
            Assert.Equal(Palette.TextMuted, hint.Style.Color);
        });
    }

    /// <summary>
    /// Throws if a routine is started, so the test fails should building the dialogs controller
    /// ever need one.
    /// </summary>
    private sealed class NoRoutines : IPerformanceRecorderRoutineRunner
    {
        public Engine.Async.Routine StartRoutine(System.Collections.IEnumerator routine) => throw new NotSupportedException();
    }
}
