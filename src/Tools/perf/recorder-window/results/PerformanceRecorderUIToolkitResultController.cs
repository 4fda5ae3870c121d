/*
 * Presents a finished recording and handles the stored reports. ShowAsync shows the cards at once,
 * exports the report files, and only then fills the footer, because the available actions and the
 * status text depend on whether the export worked. The history page is built with this class's
 * delete and clear methods as callbacks, and both lead back to ShowHistory, so the list is rebuilt
 * after each deletion. Failures of the export are logged and marked on the page, while those of
 * history operations are logged and shown in an overlay.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Elements;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The results page: fills the result panel from a finished recording, writes its reports into the recording's
/// folder and lays out the actions under them. It owns the window's overlays and the history page's operations.
/// </summary>
public sealed class PerformanceRecorderUIToolkitResultController
{
    public const string SavingText = "Сохранение отчёта…";
    public const string ReadyText = "Результаты готовы";
    public const string ReadyUnsavedText = "Результаты готовы, отчёт не сохранён";
    public const string ExportFailedText = "Не удалось экспортировать отчёт.";
    public const string ErrorTitle = "Ошибка Performance Recorder";
    public const string UnknownErrorText = "Неизвестная ошибка.";

    private readonly EngineHost _host;
    private readonly VisualElement _panel;
    private readonly VisualElement _footer;
    private readonly VisualElement _historyContent;
    private readonly Action _scheduleLayout;
    private readonly Action<string, Color> _setStatus;
    /// <summary>
    /// Shared with the report actions, so their overlays and the ones shown from here go through
    /// the same presenter.
    /// </summary>
    private readonly PerformanceRecorderUIToolkitOverlayPresenter _overlays;
    private readonly PerformanceRecorderUIToolkitResultCards _cards;
    private readonly PerformanceRecorderUIToolkitReportActions _reportActions;

    public PerformanceRecorderUIToolkitResultController(
        EngineHost host,
        IPerformanceRecorderRoutineRunner routineRunner,
        VisualElement root,
        VisualElement panel,
        VisualElement footer,
        VisualElement historyContent,
        PerformanceRecorderGUIConfig configuration,
        Action startNewMeasurement,
        Action scheduleLayout,
        Action<string, Color> setStatus,
        IClipboard clipboard)
    {
        _panel = panel ?? throw new ArgumentNullException(nameof(panel));
        _footer = footer ?? throw new ArgumentNullException(nameof(footer));
        _historyContent = historyContent ?? throw new ArgumentNullException(nameof(historyContent));
        _scheduleLayout = scheduleLayout ?? throw new ArgumentNullException(nameof(scheduleLayout));
        _setStatus = setStatus ?? throw new ArgumentNullException(nameof(setStatus));
        // Has to exist before the report actions, which receive it below.
        _overlays = new PerformanceRecorderUIToolkitOverlayPresenter(root);
        _cards = new PerformanceRecorderUIToolkitResultCards(panel, startNewMeasurement);
        _reportActions = new PerformanceRecorderUIToolkitReportActions(host, routineRunner, configuration, _overlays, clipboard);
        _host = host;
        Clipboard = clipboard;
    }

    public PerformanceRecorderUIToolkitReportActions ReportActions => _reportActions;

    /// <summary>The platform's clipboard the window copies to and pastes from.</summary>
    public IClipboard Clipboard { get; }

    /// <summary>
    /// Expects to run on the UI context, since it touches elements before and after the export. An
    /// export failure does not make it throw; it changes the buttons and the status instead.
    /// </summary>
    public async Task ShowAsync(PerformanceRecordResult result, PerformanceStatsRunner runner, string directory)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(runner);
        _cards.Build(result);
        _footer.Clear();
        // Added to the footer while still empty and filled after the export.
        var actions = Elements.CreateColumn(8f);
        _footer.Add(actions);
        _setStatus(SavingText, Palette.TextSecondary);
        // The first layout pass covers the cards and the saving status; a second one is requested
        // at the end, when the buttons have changed the footer.
        _scheduleLayout();

        // Both paths use the same folder and base name as ExportReport; change them together, or
        // the actions will point at files that were not written.
        var jsonPath = Path.Combine(directory, PerformanceRecorderReportArchive.FileName + ".json");
        var htmlPath = Path.Combine(directory, PerformanceRecorderReportArchive.FileName + ".html");
        // Resumes on the captured context, as the following lines change UI elements. On failure
        // the error label is appended to the panel, below the cards.
        var ok = await ExportReport(result, directory, _panel).ConfigureAwait(true);
        _reportActions.Add(actions, result, directory, jsonPath, htmlPath, ok);
        // With a saved report the button goes second, after the first report action; without one
        // it leads. Index 1 relies on Add having put at least one element into the column.
        actions.Insert(ok ? 1 : 0, _cards.CreateNewMeasurementButton());
        // Must come after the insertion: it replaces the flat list of buttons with rows, and an
        // index would then count rows.
        ArrangeActions(actions);
        if (ok)
        {
            _setStatus(ReadyText, Palette.Accent);
        }
        else
        {
            _setStatus(ReadyUnsavedText, Palette.Danger);
        }

        _scheduleLayout();
    }

    /// <summary>
    /// A null, empty or blank message is replaced by a general text, so the overlay is not left
    /// without an explanation.
    /// </summary>
    public void ShowError(string? message)
    {
        var label = PerformanceRecorderUIToolkitReportActions.WrappingLabel(string.IsNullOrWhiteSpace(message) ? UnknownErrorText : message, 13f, Palette.Danger);
        _overlays.Show(ErrorTitle, label);
    }

    public void ShowOverlay(string title, VisualElement body) => _overlays.Show(title, body);

    public void RemoveOverlays() => _overlays.RemoveAll();

    /// <summary>
    /// Builds a new presenter over the history content on each call. Errors are shown and logged
    /// here, which lets DeleteHistoryEntries call it from its finally block.
    /// </summary>
    public void ShowHistory()
    {
        try
        {
            new PerformanceRecorderUIToolkitHistoryPresenter(_reportActions, DeleteReport, ClearHistory).Build(_historyContent);
        }
        catch (Exception e)
        {
            ShowError(e.Message);
            _host.Log.Exception(e);
        }
    }

    /// <summary>
    /// The page is rebuilt whether or not the deletion succeeds, through DeleteHistoryEntries.
    /// </summary>
    public void DeleteReport(PerformanceRecorderStoredReport report) =>
        DeleteHistoryEntries(() => PerformanceRecorderReportArchive.Delete(report));

    /// <summary>
    /// Deletes the reports listed at the moment of the call; with an empty archive it returns
    /// without rebuilding the page.
    /// </summary>
    public void ClearHistory()
    {
        var reports = PerformanceRecorderReportArchive.GetReports();
        if (reports.Count == 0)
        {
            return;
        }

        DeleteHistoryEntries(() =>
        {
            // The first failure ends the loop: if the second of three reports cannot be deleted,
            // the first is gone, the third is not tried, and the rebuilt list shows what is left.
            foreach (var report in reports)
            {
                PerformanceRecorderReportArchive.Delete(report);
            }
        });
    }

    /// <summary>Both reports, or only the HTML when the JSON was already written (a pause during the recording); false when the export failed.</summary>
    internal async Task<bool> ExportReport(PerformanceRecordResult result, string directory, VisualElement errorTarget)
    {
        try
        {
            var name = PerformanceRecorderReportArchive.FileName;
            // Used alone or as the second part of the composite, so the HTML is exported in both
            // cases.
            var html = new PerformanceRecordMetricsHtmlExporter(directory, name);
            IPerformanceRecordMetricsExporter exporter = File.Exists(Path.Combine(directory, name + ".json"))
                ? html
                : new PerformanceRecordMetricsCompositeExporter([new PerformanceRecordMetricsJsonExporter(directory, name), html]);
            // No cancellation is offered: the export runs until it completes or fails.
            await exporter.ExportAsync(result, CancellationToken.None).ConfigureAwait(true);
            return true;
        }
        catch (Exception e)
        {
            // The exception ends here; the caller learns of the failure only through the false
            // result.
            _host.Log.Exception(e);
            errorTarget.Add(Elements.CreateLabel(ExportFailedText, 12f, Palette.Danger));
            return false;
        }
    }

    /// <summary>The column's buttons in rows of two sharing the width; an odd last one gets a row of its own.</summary>
    public static void ArrangeActions(VisualElement column)
    {
        ArgumentNullException.ThrowIfNull(column);
        // Copied to a list first, because clearing the column would empty the children being read.
        // Only buttons are put back; any other child is dropped from the column.
        var buttons = column.Children.OfType<Button>().ToList();
        column.Clear();
        // Five buttons give the rows 0-1, 2-3 and 4.
        for (var i = 0; i < buttons.Count; i += 2)
        {
            var row = Elements.CreateRow(8f);
            // Makes both buttons of a row as tall as the taller one when the text of one wraps.
            row.Style.AlignItems = Align.Stretch;
            for (var j = i; j < Math.Min(i + 2, buttons.Count); j++)
            {
                var button = buttons[j];
                button.Style.FlexGrow = 1f;
                // A zero basis with equal growth splits the width evenly whatever the length of
                // the texts.
                button.Style.FlexBasis = 0f;
                button.Style.MinWidth = 0f;
                button.Style.MinHeight = 48f;
                // Lets wrapped text make the button taller than the 48 minimum.
                button.Style.Height = Length.Auto;
                button.Style.WhiteSpace = WhiteSpace.Normal;
                row.Add(button);
            }

            column.Add(row);
        }
    }

    /// <summary>
    /// Shared by single and full deletion. The rebuild sits in the finally block so that the list
    /// matches the archive even after a deletion that failed part of the way.
    /// </summary>
    private void DeleteHistoryEntries(Action delete)
    {
        try
        {
            delete();
        }
        catch (Exception e)
        {
            ShowError(e.Message);
            _host.Log.Exception(e);
        }
        finally
        {
            ShowHistory();
        }
    }
}
