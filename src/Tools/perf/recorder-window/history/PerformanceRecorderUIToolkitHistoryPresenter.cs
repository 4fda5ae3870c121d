/*
 * Fills a container with cards for the stored reports and opens a report on request. Build empties
 * the container, reads the archive and adds either the empty text or a clear-all button followed
 * by the cards. Each card owns a status label and an open button, which its click handler passes
 * to OpenReport, so progress and errors appear on the card concerned. Deleting and clearing are
 * left to the callbacks given to the constructor; this class does not refresh the page after them,
 * so a changed list shows on the next Build.
 */
using System;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI.Elements;
using Buttons = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitButtons;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The history page: one card per stored report, newest first, in local time; it keeps nothing between builds.</summary>
public sealed class PerformanceRecorderUIToolkitHistoryPresenter
{
    public const string DateFormat = "dd.MM.yyyy";
    /// <summary>
    /// The colon stands for the culture's own time separator, so the text can differ between
    /// cultures; the dots in DateFormat are literal.
    /// </summary>
    public const string TimeFormat = "HH:mm";
    public const string EmptyText = "Сохранённых отчётов пока нет.";
    public const string ClearAllText = "Очистить всё";
    public const string OpenText = "Открыть";
    public const string OpenTooltip = "Открыть HTML-отчёт";
    public const string DeleteTooltip = "Удалить этот замер";
    public const string PreparingText = "Подготовка HTML-отчёта…";
    public const string JsonMissingText = "JSON-файл отчёта не найден.";
    public const string HtmlMissingText = "HTML-файл отчёта не создан.";
    public const string OpenFailedPrefix = "Не удалось открыть отчёт: ";

    private readonly PerformanceRecorderUIToolkitReportActions _reportActions;
    private readonly Action<PerformanceRecorderStoredReport> _deleteReport;
    private readonly Action _clearAll;
    private readonly EngineLogger _log;

    public PerformanceRecorderUIToolkitHistoryPresenter(
        PerformanceRecorderUIToolkitReportActions reportActions,
        Action<PerformanceRecorderStoredReport> deleteReport,
        Action clearAll)
    {
        _reportActions = reportActions ?? throw new ArgumentNullException(nameof(reportActions));
        _deleteReport = deleteReport ?? throw new ArgumentNullException(nameof(deleteReport));
        _clearAll = clearAll ?? throw new ArgumentNullException(nameof(clearAll));
        _log = reportActions.Log;
    }

    public void Build(VisualElement content)
    {
        ArgumentNullException.ThrowIfNull(content);
        // Emptying first lets Build be called again on the same container without doubling the
        // cards; status messages on the old cards go with them.
        content.Clear();
        // The cards keep the order in which the archive returns the reports; nothing is sorted
        // here.
        var reports = PerformanceRecorderReportArchive.GetReports();
        if (reports.Count == 0)
        {
            content.Add(Elements.CreateLabel(EmptyText, 13f, Palette.TextSecondary));
            return;
        }

        var clear = Buttons.Create(ClearAllText, _clearAll, Palette.SurfaceMuted, Palette.Danger, 44f, 12f, bold: true);
        clear.Style.AlignSelf = Align.Stretch;
        content.Add(clear);
        foreach (var report in reports)
        {
            content.Add(CreateCard(report));
        }
    }

    private VisualElement CreateCard(PerformanceRecorderStoredReport report)
    {
        var card = Elements.CreateCard();
        card.Style.SetPadding(10f, 10f, 8f, 10f);
        var row = Elements.CreateRow(8f);
        card.Add(row);

        var when = Elements.CreateColumn(2f);
        when.Style.FlexGrow = 1f;
        // Lets the date column shrink below the width of its text, so a long date ends in an
        // ellipsis instead of pushing the buttons out of the row.
        when.Style.MinWidth = 0f;
        var local = report.StartedAtUtc.ToLocalTime();
        var date = Elements.CreateLabel(local.ToString(DateFormat, CultureInfo.CurrentCulture), 12f, Palette.Text, bold: true);
        date.Style.WhiteSpace = WhiteSpace.NoWrap;
        date.Style.Ellipsis = true;
        when.Add(date);
        when.Add(Elements.CreateLabel(local.ToString(TimeFormat, CultureInfo.CurrentCulture), 11f, Palette.TextSecondary));
        row.Add(when);

        // Hidden until OpenReport has something to say, so it takes no room in the card.
        var status = PerformanceRecorderUIToolkitReportActions.WrappingLabel(string.Empty, 11f, Palette.TextSecondary);
        status.Style.Display = DisplayStyle.None;
        card.Add(status);

        // Declared before it is assigned because the click handler passes the button itself; the
        // handler runs only on a click, when the variable is already set. The task can be
        // discarded since OpenReport reports its own failures.
        Button open = null!;
        open = Buttons.Create(OpenText, () => _ = OpenReport(report, status, open), Palette.Accent, Color.White, 44f, 11f, bold: true);
        open.Style.Width = 78f;
        open.Style.FlexShrink = 0f;
        open.Style.PaddingLeft = 6f;
        open.Style.PaddingRight = 6f;
        open.Tooltip = OpenTooltip;
        row.Add(open);

        var delete = Buttons.CreateCloseIcon(() => _deleteReport(report), Palette.Danger);
        delete.Style.FlexShrink = 0f;
        delete.Tooltip = DeleteTooltip;
        row.Add(delete);
        return card;
    }

    /// <summary>
    /// Opens an existing HTML file at once; otherwise has it built from the JSON first. The button
    /// stays disabled across the await, so a second click cannot start a parallel build for this
    /// card.
    /// </summary>
    private async Task OpenReport(PerformanceRecorderStoredReport report, Label status, Button button)
    {
        button.SetEnabled(false);
        try
        {
            if (!File.Exists(report.HtmlPath))
            {
                if (!File.Exists(report.JsonPath))
                {
                    // Thrown to reach the catch below, which turns the message into the card's
                    // status text and logs it.
                    throw new FileNotFoundException(JsonMissingText);
                }

                status.Text = PreparingText;
                status.Style.Display = DisplayStyle.Flex;
                // Resumes on the captured context, because the code after it changes UI elements.
                await PerformanceRecorderReportArchive.EnsureHtmlAsync(report).ConfigureAwait(true);
            }

            // Checked again because the build may return without having produced the file.
            if (!File.Exists(report.HtmlPath))
            {
                throw new FileNotFoundException(HtmlMissingText);
            }

            _reportActions.OpenReport(report.HtmlPath);
            status.Text = string.Empty;
            status.Style.Display = DisplayStyle.None;
        }
        catch (Exception e)
        {
            status.Text = OpenFailedPrefix + e.Message;
            status.Style.Display = DisplayStyle.Flex;
            Styles.SetTextColor(status, Palette.Danger);
            _log.Exception(e);
        }
        finally
        {
            button.SetEnabled(true);
        }
    }
}
