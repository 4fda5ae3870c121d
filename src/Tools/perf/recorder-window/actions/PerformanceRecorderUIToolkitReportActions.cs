/*
 * Puts the report buttons into a caller's container and carries out what a click starts. Add wires
 * each button to a closure over one report's paths; upload and mail then open a panel through the
 * shared overlay presenter and go on changing its labels after their awaits. Outlets are looked up
 * in PerformanceRecorderRuntimeServices when the buttons are built and again when the action runs,
 * so one that has gone in between ends as a message in the panel. An outlet that throws is turned
 * into status text and a log entry inside the async methods, because their tasks are discarded.
 */
using System;
using System.IO;
using System.Net.Mail;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Elements;
using Buttons = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitButtons;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// What can be done with a written report: open it, upload it, mail it or hand it to a publisher. A button appears
/// only for an outlet that is configured; the long actions run unawaited with their button disabled meanwhile.
/// </summary>
public sealed class PerformanceRecorderUIToolkitReportActions
{
    /// <summary>
    /// Preferences key read to prefill the mail dialog and written after a successful send;
    /// renaming it loses the remembered recipient.
    /// </summary>
    public const string LastEmailRecipientKey = "PerformanceRecorder.LastEmailRecipient";
    public const string OpenText = "Открыть HTML-отчёт";
    public const string UploadText = "Загрузить на Vandrel";
    public const string EmailText = "Отправить по email";
    public const string ReportNotFoundMessage = "Report not found: ";
    public const string UploadTitle = "Vandrel";
    public const string UploadingText = "Загрузка отчёта…";
    public const string UploadMissingText = "Vandrel не настроен. Вызовите PerformanceRecorderRuntimeServices.ConfigureVandrel(...) из QA bootstrap-кода.";
    public const string UploadRejectedText = "Vandrel отклонил отчёт.";
    public const string ErrorPrefix = "Ошибка: ";
    public const string UploadedText = "Отчёт загружен";
    public const string RecordIdFormat = "ID отчёта: {0}";
    public const string LinkCopiedText = "Ссылка скопирована.";
    public const string OpenLinkText = "Открыть ссылку в браузере";
    public const string EmailTitle = "Отправить по email";
    public const string RecipientLabel = "Email получателя";
    public const string SendText = "Отправить отчёт";
    public const string InvalidEmailText = "Введите корректный email.";
    public const string SentText = "Отчёт отправлен.";

    private readonly EngineHost _host;
    private readonly IPerformanceRecorderRoutineRunner _routineRunner;
    private readonly PerformanceRecorderUIToolkitOverlayPresenter _overlays;
    private readonly IClipboard _clipboard;
    private readonly PerformanceRecorderUIToolkitPublishActions _publishActions;
    private PerformanceRecorderWebViewBridge? _bridge;

    public PerformanceRecorderUIToolkitReportActions(
        EngineHost host,
        IPerformanceRecorderRoutineRunner routineRunner,
        PerformanceRecorderGUIConfig configuration,
        PerformanceRecorderUIToolkitOverlayPresenter overlays,
        IClipboard clipboard)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _routineRunner = routineRunner ?? throw new ArgumentNullException(nameof(routineRunner));
        _overlays = overlays ?? throw new ArgumentNullException(nameof(overlays));
        _clipboard = clipboard ?? throw new ArgumentNullException(nameof(clipboard));
        _publishActions = new PerformanceRecorderUIToolkitPublishActions(configuration, overlays, clipboard, host.Log);
    }

    internal EngineLogger Log => _host.Log;

    /// <summary>
    /// Adds nothing when the export failed. Otherwise the order of calls is the order on screen:
    /// open, upload, mail, publish. The closures keep this report's paths, so a later click still
    /// acts on the report the buttons were made for.
    /// </summary>
    public void Add(VisualElement actions, PerformanceRecordResult result, string directory, string jsonPath, string htmlPath, bool exportSucceeded)
    {
        ArgumentNullException.ThrowIfNull(actions);
        if (!exportSucceeded)
        {
            return;
        }

        actions.Add(Primary(OpenText, 44f, () => OpenReport(htmlPath)));
        if (PerformanceRecorderRuntimeServices.IsReportUploadConfigured)
        {
            // Declared before it is built because the click handler passes the button itself to
            // UploadAsync; the null is replaced before a click can happen.
            Button upload = null!;
            upload = Secondary(UploadText, () => _ = UploadAsync(upload, result, directory));
            actions.Add(upload);
        }

        if (PerformanceRecorderRuntimeServices.Email is not null)
        {
            actions.Add(Secondary(EmailText, () => ShowEmailDialog(directory)));
        }

        _publishActions.AddButtonIfAvailable(actions, new PerformanceRecordPublishContext(result, directory, jsonPath, htmlPath));
    }

    public void OpenReport(string path)
    {
        // Checked at click time, since the file may have been moved or deleted after the button
        // was made.
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            _host.Log.Error(ReportNotFoundMessage + path);
            return;
        }

        // One bridge per window, made on first use; it logs its own failures.
        _bridge ??= _host.Run(() => PerformanceRecorderWebViewBridge.ForCurrentHost());
        _bridge.Open(path);
    }

    /// <summary>
    /// A recipient the window accepts: no line break anywhere in the raw text, then, trimmed, one address that the
    /// mail parser reads back unchanged.
    /// </summary>
    public static bool IsValidEmail(string? value)
    {
        // Null is treated as empty text, which passes the line break test and is then rejected by
        // the length test.
        value ??= string.Empty;
        // Has to look at the raw text: Trim would strip a line break at either end and the value
        // would then pass.
        if (value.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            return false;
        }

        var trimmed = value.Trim();
        // MailAddress throws ArgumentException for an empty string, which the FormatException
        // handler below would not catch.
        if (trimmed.Length == 0)
        {
            return false;
        }

        try
        {
            // The parser also accepts a display name followed by an address in angle brackets, and
            // its Address then holds just the address. Comparing it with the whole input rejects
            // that form; a difference in letter case alone is tolerated.
            return string.Equals(new MailAddress(trimmed).Address, trimmed, StringComparison.OrdinalIgnoreCase);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    internal static Button Primary(string text, float height, Action onClick) =>
        Buttons.Create(text, onClick, Palette.Accent, Color.White, height, 13f, bold: true);

    internal static Button Secondary(string text, Action onClick) =>
        Buttons.Create(text, onClick, Palette.SurfaceMuted, Palette.Text, 42f, 13f);

    internal static Label WrappingLabel(string text, float fontSize, Color color)
    {
        var label = Elements.CreateLabel(text, fontSize, color);
        label.Style.WhiteSpace = WhiteSpace.Normal;
        return label;
    }

    private async Task UploadAsync(Button button, PerformanceRecordResult result, string directory)
    {
        // Stays disabled until the finally block, so a second click cannot start a parallel upload
        // of the same report.
        button.SetEnabled(false);
        var column = Elements.CreateColumn(10f);
        var status = WrappingLabel(UploadingText, 13f, Palette.TextSecondary);
        column.Add(status);
        _overlays.Show(UploadTitle, column);
        try
        {
            // Resolved anew at click time; a null result leaves the explanation in the open panel,
            // and the early return still passes through finally.
            var service = PerformanceRecorderRuntimeServices.ResolveReportUpload(_routineRunner);
            if (service is null)
            {
                status.Text = UploadMissingText;
                return;
            }

            // The continuation must come back to the captured context, because the code after it
            // changes UI elements.
            var uploaded = await service.UploadAsync(result, directory).ConfigureAwait(true);
            if (uploaded.IsSuccess)
            {
                ShowUploaded(column, uploaded);
            }
            else
            {
                status.Text = string.IsNullOrWhiteSpace(uploaded.ErrorMessage) ? UploadRejectedText : uploaded.ErrorMessage;
                Styles.SetTextColor(status, Palette.Danger);
            }
        }
        catch (Exception e)
        {
            status.Text = ErrorPrefix + e.Message;
            Styles.SetTextColor(status, Palette.Danger);
            _host.Log.Exception(e);
        }
        finally
        {
            // Runs after success, rejection and exception alike, so the user can try again.
            button.SetEnabled(true);
        }
    }

    /// <summary>
    /// Clears the column first, which removes the progress label; with a blank link the panel ends
    /// at the record ID and the clipboard is left untouched.
    /// </summary>
    private void ShowUploaded(VisualElement column, PerformanceRecorderVandrelUploadResult uploaded)
    {
        column.Clear();
        column.Add(Elements.CreateLabel(UploadedText, 14f, Palette.Accent, bold: true));
        column.Add(Elements.CreateLabel(string.Format(System.Globalization.CultureInfo.CurrentCulture, RecordIdFormat, uploaded.RecordId), 13f, Palette.Text));
        var link = uploaded.ReportLink;
        if (string.IsNullOrWhiteSpace(link))
        {
            return;
        }

        _clipboard.SetText(link);
        column.Add(WrappingLabel(link, 12f, Palette.Accent));
        column.Add(Elements.CreateLabel(LinkCopiedText, 12f, Palette.TextSecondary));
        // Only an absolute http or https link gets a button. A relative path or a file URI is
        // still shown and copied, but cannot be opened from here.
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            var address = uri.AbsoluteUri;
            column.Add(Primary(OpenLinkText, 48f, () => _host.Application.UrlOpener.Open(address, UrlSchemes.Web)));
        }
    }

    private void ShowEmailDialog(string directory)
    {
        var column = Elements.CreateColumn(8f);
        column.Add(Elements.CreateLabel(RecipientLabel, 12f, Palette.TextSecondary));
        var field = Elements.CreateTextField();
        field.Style.MinHeight = 48f;
        // Set silently, so no change event does the validation for this first value; the button's
        // initial state is computed explicitly below. An empty stored value therefore gives a
        // disabled button without an error text.
        field.SetValueWithoutNotify(_host.Preferences.GetString(LastEmailRecipientKey, string.Empty));
        column.Add(field);
        var status = WrappingLabel(string.Empty, 12f, Palette.TextSecondary);
        column.Add(status);
        Button send = null!;
        send = Primary(SendText, 52f, () => _ = SendAsync(field, status, send, directory));
        send.SetEnabled(IsValidEmail(field.Value));
        column.Add(send);
        // Each edit revalidates and overwrites the status, which also clears the message left by
        // an earlier send. The colour is reset too, as that message may have been red or accented.
        field.RegisterCallback<ChangeEvent<string>>(evt =>
        {
            var valid = IsValidEmail(evt.NewValue);
            send.SetEnabled(valid);
            status.Text = valid ? string.Empty : InvalidEmailText;
            Styles.SetTextColor(status, Palette.TextSecondary);
        });
        _overlays.Show(EmailTitle, column);
    }

    private async Task SendAsync(TextField field, Label status, Button send, string directory)
    {
        var raw = field.Value ?? string.Empty;
        // Repeats the dialog's check at the point of use, so sending does not depend on the button
        // state being up to date.
        if (!IsValidEmail(raw))
        {
            status.Text = InvalidEmailText;
            Styles.SetTextColor(status, Palette.Danger);
            return;
        }

        var recipient = raw.Trim();
        // Field and button are both locked while the mail is under way, so the visible address
        // stays the one being used.
        send.SetEnabled(false);
        field.SetEnabled(false);
        try
        {
            // Thrown inside the try on purpose: a missing outlet is shown and logged like any
            // other send failure.
            var email = PerformanceRecorderRuntimeServices.Email ?? throw new InvalidOperationException("No e-mail outlet is configured.");
            await email.SendAsync(directory, recipient).ConfigureAwait(true);
            // Reached only when the send did not throw, so a recipient that failed is not
            // remembered. The trimmed form is stored.
            _host.Preferences.SetString(LastEmailRecipientKey, recipient);
            _host.Preferences.Save();
            status.Text = SentText;
            Styles.SetTextColor(status, Palette.Accent);
        }
        catch (Exception e)
        {
            status.Text = ErrorPrefix + e.Message;
            Styles.SetTextColor(status, Palette.Danger);
            _host.Log.Exception(e);
        }
        finally
        {
            field.SetEnabled(true);
            // Follows the same validity rule as the change handler instead of enabling
            // unconditionally.
            send.SetEnabled(IsValidEmail(field.Value));
        }
    }
}
