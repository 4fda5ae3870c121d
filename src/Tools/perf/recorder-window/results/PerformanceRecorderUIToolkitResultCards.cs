/*
 * Fills the result panel from one finished recording. Build empties the panel, then adds a section
 * label, a summary card with the duration and the metric count, and a card of name and value rows
 * for each group that the result text helper makes from the collected metrics. The new measurement
 * button is created separately and is not put into the panel, so the caller decides where it goes.
 */
using System;
using System.Linq;
using Engine.UI.Elements;
using Buttons = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitButtons;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Text = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderResultText;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The result panel's cards: the summary, then one card per metric group.</summary>
public sealed class PerformanceRecorderUIToolkitResultCards
{
    public const string SectionText = "РЕЗУЛЬТАТЫ";
    public const string DurationText = "Продолжительность замера";
    /// <summary>
    /// {0} is the number from CountMetrics.
    /// </summary>
    public const string CountFormat = "Показателей в отчёте: {0}";
    public const string NewMeasurementText = "←  Новый замер";

    private readonly VisualElement _panel;
    private readonly Action _startNewMeasurement;

    public PerformanceRecorderUIToolkitResultCards(VisualElement panel, Action startNewMeasurement)
    {
        _panel = panel ?? throw new ArgumentNullException(nameof(panel));
        _startNewMeasurement = startNewMeasurement ?? throw new ArgumentNullException(nameof(startNewMeasurement));
    }

    /// <summary>The number of reported metrics: per-sample traces and sample times are not counted.</summary>
    public static int CountMetrics(PerformanceRecordResult result) =>
        result.CollectedMetricsMap.Keys.Count(key => !key.EndsWith("_Trace", StringComparison.Ordinal) && !key.EndsWith("_SampleTimes", StringComparison.Ordinal));

    /// <summary>
    /// Replaces the panel's whole content, so it can be called again for another result. A null
    /// result is rejected before the old cards are cleared.
    /// </summary>
    public void Build(PerformanceRecordResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        _panel.Clear();
        _panel.Add(Elements.CreateSectionLabel(SectionText));

        var summary = Elements.CreateCard();
        summary.Add(Elements.CreateLabel(DurationText, 11f, Palette.TextMuted));
        summary.Add(Elements.CreateLabel(Text.FormatDuration(result.Duration), 17f, Palette.Text, bold: true));
        // Per-sample keys do not raise the number: a map with A, A_Trace and A_SampleTimes counts
        // as 1.
        var count = Elements.CreateLabel(string.Format(System.Globalization.CultureInfo.CurrentCulture, CountFormat, CountMetrics(result)), 12f, Palette.TextSecondary);
        count.Style.MarginTop = 4f;
        summary.Add(count);
        _panel.Add(summary);

        // Grouping gets the complete map; the key filter of CountMetrics is not applied to it
        // here.
        foreach (var (group, entries) in Text.Group(result.CollectedMetricsMap))
        {
            var card = Elements.CreateCard();
            card.Add(Elements.CreateLabel(Text.Beautify(group), 13f, Palette.Accent, bold: true));
            var rows = Elements.CreateColumn(6f);
            rows.Style.MarginTop = 8f;
            foreach (var (key, value) in entries)
            {
                var row = Elements.CreateRow(8f);
                var name = Elements.CreateLabel(Text.LocalizeKey(key), 12.5f, Palette.TextSecondary);
                // The name takes the spare width and may shrink below its text's natural width,
                // which the zero minimum permits; together with normal white space a long name
                // wraps instead of pushing the value out of the row.
                name.Style.FlexGrow = 1f;
                name.Style.FlexShrink = 1f;
                name.Style.MinWidth = 0f;
                name.Style.WhiteSpace = WhiteSpace.Normal;
                row.Add(name);
                row.Add(Elements.CreateLabel(Text.FormatValue(value), 12.5f, Palette.Text, bold: true));
                rows.Add(row);
            }

            card.Add(rows);
            _panel.Add(card);
        }
    }

    /// <summary>
    /// Makes a new button on each call and leaves placing it to the caller; a click runs the
    /// callback given to the constructor.
    /// </summary>
    public Button CreateNewMeasurementButton() =>
        Buttons.Create(NewMeasurementText, _startNewMeasurement, Palette.SurfaceMuted, Palette.Text, 46f, 13f, bold: true);
}
