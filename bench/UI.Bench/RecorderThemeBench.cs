/*
 * Times a theme change over a large tree of the recorder's controls and reports whether it
 * allocates. The dark palette is selected first, the tree is built under it and counted by one
 * walk, and then InterleavedBench times the bare walk and the switch on that same tree. The switch
 * variant flips a captured flag, selects the matching palette and repaints from the root, so each
 * call depends on the one before. The palette selection is static state shared with other users of
 * the controls, so it is put back to dark at the end.
 */
using System.Globalization;
using System.IO;
using Bench.Common;
using Engine.Rendering;
using Engine.UI.Elements;
using Ostrell.GameFramework.PerformanceRecorder;
using Buttons = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitButtons;
using Choices = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitChoices;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Inputs = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitInputs;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;

namespace UI.Bench;

/// <summary>
/// The recorder window's theme switch: a tree of at least 600 elements built with the window's controls kit, its
/// theme toggled and repainted from the bindings each frame, beside the same depth-first walk that repaints nothing
/// (the baseline). Target: under 5 ms p50 and no bytes beyond the walk's; exit 1 when the switch allocates.
/// </summary>
internal static class RecorderThemeBench
{
    private const int TargetElements = 600;

    public static bool Run(int rounds, TextWriter output)
    {
        // Must precede Build, which reads Palette.Accent and Palette.TextSecondary while creating
        // the buttons.
        Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);
        var root = Build();
        var visited = 0;
        // Counts the element itself and then its descendants. The indexed loop needs no
        // enumerator, which matters because the result requires the walk to allocate zero bytes.
        void Walk(VisualElement element)
        {
            visited++;
            var children = element.HierarchyChildren;
            for (var i = 0; i < children.Count; i++)
            {
                Walk(children[i]);
            }
        }

        Walk(root);
        // Printed before the timed runs, since the baseline variant keeps adding to the same
        // counter.
        output.WriteLine($"recorder theme tree: {visited} elements");
        // Matches the palette selected above, so the first call goes to light and every later one
        // is a real change, not a repeat of the current theme.
        var dark = true;
        var results = InterleavedBench.Run(
            [
                new BenchVariant("recorder tree walk (baseline)", () => Walk(root)),
                new BenchVariant("recorder theme switch", () =>
                {
                    dark = !dark;
                    // Selected before ApplyTheme, so the repaint uses the theme just chosen.
                    Palette.Select(dark ? PerformanceRecorderUIToolkitTheme.Dark : PerformanceRecorderUIToolkitTheme.Light);
                    PerformanceRecorderUIToolkitStyles.ApplyTheme(root);
                }),
            ],
            new BenchOptions { RoundFrames = 100, Rounds = rounds },
            output);
        // Results follow the order of the variants: 0 is the walk, 1 the switch.
        var switchRow = results[1];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"recorder theme switch: p50 {switchRow.P50Ms:F4} ms (target under 5 ms), {switchRow.BytesPerFrame:F1} bytes a switch"));
        Palette.Select(PerformanceRecorderUIToolkitTheme.Dark);
        // Only allocation decides the outcome; the 5 ms target is just printed. One allocating
        // frame in either variant gives false, which Program turns into exit code 1.
        return switchRow.MaxBytes == 0 && results[0].MaxBytes == 0;
    }

    /// <summary>Settings-like cards of every control, repeated until the tree holds at least 600 elements.</summary>
    private static VisualElement Build()
    {
        var root = Elements.CreateColumn(12f);
        var scroll = Elements.CreateScrollView("bench-scroll");
        root.Add(scroll);
        Color[] swatches = [new(16, 163, 127), new(80, 160, 255), new(255, 196, 0), new(239, 107, 112)];
        var total = 0;
        // The size is checked only after a whole card, so the tree may end above 600. The loop
        // ends only because each card raises the count reached through HierarchyChildren.
        while (total < TargetElements)
        {
            var card = Elements.CreateCard();
            card.Add(Elements.CreateSectionLabel("ОФОРМЛЕНИЕ"));
            card.Add(Choices.CreateSegmentedControl("Тема", ["Тёмная", "Светлая"], 0, _ => { }));
            card.Add(Choices.CreateGridChoice("Угол", ["1", "2", "3", "4", "5"], 1, 2, _ => { }));
            card.Add(Choices.CreateColorPalette("Цвет", 0, _ => { }, swatches));
            card.Add(Inputs.CreateSwitch("Скриншоты", true, _ => { }));
            card.Add(Inputs.CreateStepper("Интервал", 1f, 0.25f, 60f, 0.25f, "0.00", _ => { }));
            card.Add(Inputs.CreateSlider("Прозрачность", 0.9f, 0.15f, 1f, v => v.ToString("0.00", CultureInfo.InvariantCulture), _ => { }, null));
            card.Add(Choices.CreateDisclosure("Дополнительно", false, null, out var body));
            body.Add(Elements.CreateTextField());
            card.Add(Buttons.Create("Старт", null, Palette.Accent, Color.White, 44f, 14f, bold: true));
            card.Add(Buttons.CreateCloseIcon(null, Palette.TextSecondary));
            scroll.Add(card);
            total = Count(root);
        }

        return root;
    }

    /// <summary>
    /// Includes the element itself: a leaf gives 1, a parent with two leaves 1 + 1 + 1 = 3. Runs
    /// only while building, outside the timed frames.
    /// </summary>
    private static int Count(VisualElement element)
    {
        var n = 1;
        foreach (var child in element.HierarchyChildren)
        {
            n += Count(child);
        }

        return n;
    }
}
