/*
 * Offers a finished report to external systems and shows how the sending went.
 * AddButtonIfAvailable gathers the publishers and adds a button only when there is at least one;
 * pressing it opens an overlay with a button per publisher and one shared status label. Each of
 * those buttons runs PublishAsync, which awaits the publisher and passes its result to Apply for
 * the message, the colour and the link copied to the clipboard. It must all run on the UI thread,
 * as the code after the await touches the elements.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Logging;
using Engine.Platform;
using Engine.UI.Elements;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Hands a written report to one of the configured or registered publishers, chosen from a list.</summary>
public sealed class PerformanceRecorderUIToolkitPublishActions
{
    public const string PublishText = "Отправить во внешнюю систему";
    public const string ListTitle = "Внешние системы";
    public const string ChooseText = "Выберите систему назначения.";
    public const string SendingPrefix = "Отправка: ";
    public const string FailurePrefix = "Ошибка отправки: ";
    public const string NoResultText = "Нет результата.";
    public const string SentText = "Данные отправлены.";

    private readonly PerformanceRecorderGUIConfig _configuration;
    private readonly PerformanceRecorderUIToolkitOverlayPresenter _overlays;
    private readonly IClipboard _clipboard;
    private readonly EngineLogger _log;

    public PerformanceRecorderUIToolkitPublishActions(PerformanceRecorderGUIConfig configuration, PerformanceRecorderUIToolkitOverlayPresenter overlays, IClipboard clipboard, EngineLogger log)
    {
        _configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        _overlays = overlays ?? throw new ArgumentNullException(nameof(overlays));
        _clipboard = clipboard ?? throw new ArgumentNullException(nameof(clipboard));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>
    /// The configured publishers, then the registered ones, without blank ids; one per id (ordinal), at the place
    /// of its first appearance, the last one given winning.
    /// </summary>
    public IReadOnlyList<IPerformanceRecordPublisher> CollectPublishers()
    {
        // The list keeps the places and the dictionary the winners. Configured A and B followed by
        // a registered A give the registered A first, then B.
        var order = new List<string>();
        var chosen = new Dictionary<string, IPerformanceRecordPublisher>(StringComparer.Ordinal);
        foreach (var publisher in _configuration.Publishers.Concat(PerformanceRecorderRuntimeServices.Publishers))
        {
            if (publisher is null || string.IsNullOrWhiteSpace(publisher.Id))
            {
                continue;
            }

            if (!chosen.ContainsKey(publisher.Id))
            {
                order.Add(publisher.Id);
            }

            // Overwrites an earlier publisher with the same id but leaves its place in the order,
            // which is how a registered one replaces a configured one.
            chosen[publisher.Id] = publisher;
        }

        return [.. order.Select(id => chosen[id])];
    }

    public void AddButtonIfAvailable(VisualElement actions, PerformanceRecordPublishContext context)
    {
        ArgumentNullException.ThrowIfNull(actions);
        ArgumentNullException.ThrowIfNull(context);
        // The list is fixed when the button is added; publishers registered later appear only
        // after another call.
        var publishers = CollectPublishers();
        if (publishers.Count == 0)
        {
            return;
        }

        actions.Add(PerformanceRecorderUIToolkitReportActions.Secondary(PublishText, () => ShowList(publishers, context)));
    }

    private void ShowList(IReadOnlyList<IPerformanceRecordPublisher> publishers, PerformanceRecordPublishContext context)
    {
        var column = Elements.CreateColumn(8f);
        var status = PerformanceRecorderUIToolkitReportActions.WrappingLabel(ChooseText, 12f, Palette.TextSecondary);
        foreach (var publisher in publishers)
        {
            // Declared before it is assigned because the lambda has to capture it; a click can
            // only come after the assignment. Being local to the loop body, each lambda gets its
            // own button.
            Button button = null!;
            button = PerformanceRecorderUIToolkitReportActions.Secondary(publisher.DisplayName, () => _ = PublishAsync(publisher, context, button, status));
            column.Add(button);
        }

        column.Add(status);
        _overlays.Show(ListTitle, column);
    }

    private async Task PublishAsync(IPerformanceRecordPublisher publisher, PerformanceRecordPublishContext context, Button button, Label status)
    {
        // Blocks a second click on this publisher while it is sending. The other buttons stay
        // usable, so sends may overlap, and the shared label shows whichever update came last.
        button.SetEnabled(false);
        status.Text = SendingPrefix + publisher.DisplayName + "…";
        Styles.SetTextColor(status, Palette.TextSecondary);
        try
        {
            // Resumes on the captured context, because Apply and the finally block change UI
            // elements.
            Apply(await publisher.PublishAsync(context).ConfigureAwait(true), status);
        }
        catch (Exception e)
        {
            // The task is discarded by the click handler, so a failure has to be shown and logged
            // here or nobody would see it. A cancellation ends up here too.
            status.Text = FailurePrefix + e.Message;
            Styles.SetTextColor(status, Palette.Danger);
            _log.Exception(e);
        }
        finally
        {
            // Runs after success as well, so the same report can be sent again.
            button.SetEnabled(true);
        }
    }

    private void Apply(PerformanceRecordPublishResult? result, Label status)
    {
        // A publisher that returns null is shown as a failure, without touching the clipboard.
        if (result is null)
        {
            status.Text = NoResultText;
            Styles.SetTextColor(status, Palette.Danger);
            return;
        }

        // The result keeps an absent message as empty, so empty stands for absent here.
        status.Text = !string.IsNullOrEmpty(result.Message) ? result.Message : result.IsSuccess ? SentText : NoResultText;
        // The colour follows IsSuccess even when the publisher gave its own text. With an empty
        // message, success shows SentText and failure NoResultText.
        Styles.SetTextColor(status, result.IsSuccess ? Palette.Accent : Palette.Danger);
        // Depends only on the link, not on IsSuccess, and replaces what the clipboard held.
        if (!string.IsNullOrWhiteSpace(result.ExternalUrl))
        {
            _clipboard.SetText(result.ExternalUrl);
        }
    }
}
