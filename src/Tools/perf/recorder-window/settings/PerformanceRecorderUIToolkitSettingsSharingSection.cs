/*
 * Moves settings through the clipboard as JSON and restores the defaults, with one card for each
 * job. Copying serialises the context's current settings. Pasting runs the clipboard text through
 * ParseClipboardText and hands the result to the context's ApplySettings only when every check has
 * passed; failures travel as exceptions to one handler, which shows them. Resetting takes two
 * steps: ConfirmReset opens a dialog, and its confirm button calls ResetSettings. The copy and
 * paste buttons share one feedback label, while a completed paste or reset is reported in the
 * header's status line.
 */
using System;
using System.IO;
using System.Text;
using Engine.Rendering;
using Engine.UI.Elements;
using Newtonsoft.Json;
using Buttons = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitButtons;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;
using SettingsElements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitSettingsElements;
using Styles = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitStyles;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Copies the settings to the clipboard as indented JSON, applies settings pasted from it, and resets everything to
/// defaults after asking. Pasted text is outside input: it is read as plain data (type names ignored), bounded in
/// size and depth, normalised, and its ping server checked, before anything is applied; a failed paste changes nothing.
/// </summary>
public sealed class PerformanceRecorderUIToolkitSettingsSharingSection
{
    public const string SharingTitle = "ОБМЕН НАСТРОЙКАМИ";
    public const string SharingHint = "Скопируйте настройки и отправьте текст коллеге. Данные записи и ключи не передаются.";
    public const string CopyText = "Скопировать настройки";
    public const string PasteText = "Вставить настройки";
    public const string CopiedText = "Настройки скопированы.";
    public const string EmptyClipboardText = "Буфер обмена пуст.";
    public const string UnreadableText = "Не удалось прочитать настройки.";
    /// <summary>
    /// Names the limit in words, so it has to be changed together with MaxPasteBytes.
    /// </summary>
    public const string TooLargeText = "Текст настроек больше 64 КБ.";
    public const string AppliedStatus = "Настройки применены";
    public const string PasteErrorPrefix = "Не удалось применить настройки: ";
    public const string PasteErrorTitle = "Настройки не применены";
    public const string PasteErrorBody = "Скопируйте весь текст, созданный кнопкой «Скопировать настройки».";
    public const string ResetTitle = "СБРОС НАСТРОЕК";
    public const string ResetHint = "Возвращает оформление, визуализацию, скриншоты, положение окна и кнопку запуска к заводским значениям.";
    public const string ResetText = "Восстановить настройки по умолчанию";
    public const string ConfirmTitle = "Сбросить настройки?";
    public const string ConfirmBody = "Все сохранённые настройки будут заменены значениями по умолчанию.";
    public const string ConfirmText = "Восстановить по умолчанию";
    public const string CancelText = "Отмена";
    public const string ResetStatus = "Настройки восстановлены";

    /// <summary>The largest pasted text read, in UTF-8 bytes; real settings are a few kilobytes.</summary>
    public const int MaxPasteBytes = 64 * 1024;

    /// <summary>The settings nest an array in an object; anything deeper is not a settings record.</summary>
    public const int MaxPasteDepth = 4;

    /// <summary>
    /// Type names are switched off explicitly because JsonConvert also applies any global
    /// DefaultSettings, and values set here override those.
    /// </summary>
    private static readonly JsonSerializerSettings _writeSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        Formatting = Formatting.Indented,
    };

    /// <summary>
    /// With metadata ignored, properties such as $type or $ref have no special meaning, and unknown
    /// members are skipped instead of failing the paste. Replace makes a pasted array take the
    /// place of one the constructor filled, where the default handling could append to it.
    /// Date-like strings stay strings, and nesting beyond MaxDepth throws.
    /// </summary>
    private static readonly JsonSerializerSettings _readSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        FloatParseHandling = FloatParseHandling.Double,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = MaxPasteDepth,
    };

    private readonly PerformanceRecorderUIToolkitSettingsContext _context;

    public PerformanceRecorderUIToolkitSettingsSharingSection(PerformanceRecorderUIToolkitSettingsContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
    }

    /// <summary>The settings as the clipboard carries them: the stored JSON's fields, indented.</summary>
    public static string ToClipboardText(PerformanceRecorderSettingsData settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return JsonConvert.SerializeObject(settings, _writeSettings);
    }

    /// <summary>
    /// Pasted text as settings ready to apply: normalised, with a usable ping server or none. Throws with the
    /// message to show; null only for a JSON null.
    /// </summary>
    public static PerformanceRecorderSettingsData? ParseClipboardText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Each UTF-16 unit takes at least one UTF-8 byte, so a text with too many characters is
        // refused without counting its bytes. The byte count catches the rest: 40,000 Cyrillic
        // letters pass the first test but take 80,000 bytes and fail the second. Exactly 65,536
        // bytes is accepted.
        if (text.Length > MaxPasteBytes || Encoding.UTF8.GetByteCount(text) > MaxPasteBytes)
        {
            throw new InvalidDataException(TooLargeText);
        }

        // Malformed JSON throws here, and PasteSettings turns the exception's message into the
        // text shown.
        var parsed = JsonConvert.DeserializeObject<PerformanceRecorderSettingsData>(text, _readSettings);
        if (parsed is null)
        {
            return null;
        }

        // Runs before the server check below, so that the address checked is the one left after
        // normalising. NormalizeOrThrow can still reject the whole paste, which is harmless to the
        // current settings because only this new object has been changed.
        parsed.Normalize();

        // Recent servers are filtered by Normalize; the current one would otherwise reach the ping probe unchecked.
        parsed.PingServer = string.IsNullOrWhiteSpace(parsed.PingServer)
            ? string.Empty
            : PerformanceRecorderServerAddress.NormalizeOrThrow(parsed.PingServer);
        return parsed;
    }

    public void Build(VisualElement parent)
    {
        BuildSharing(parent);
        BuildReset(parent);
    }

    public void BuildSharing(VisualElement parent)
    {
        SettingsElements.AddCard(parent, SharingTitle, out var content);
        SettingsElements.AddHint(content, SharingHint);
        // Created before the buttons because both click handlers capture it, but added after them,
        // so messages appear underneath.
        var feedback = PerformanceRecorderUIToolkitReportActions.WrappingLabel(string.Empty, 12f, Palette.TextMuted);
        content.Add(Buttons.Create(CopyText, () => CopySettings(feedback), Palette.SurfaceMuted, Palette.TextSecondary, 44f, 12f, bold: true));
        content.Add(Buttons.Create(PasteText, () => PasteSettings(feedback), Palette.SurfaceMuted, Palette.TextSecondary, 44f, 12f, bold: true));
        content.Add(feedback);
    }

    public void BuildReset(VisualElement parent)
    {
        SettingsElements.AddCard(parent, ResetTitle, out var content);
        SettingsElements.AddHint(content, ResetHint);
        // The click only opens the question; nothing is reset until the dialog's own button is
        // pressed.
        content.Add(Buttons.Create(ResetText, ConfirmReset, Palette.SurfaceMuted, Palette.Danger, 44f, 12f, bold: true));
    }

    public void CopySettings(Label feedback)
    {
        ArgumentNullException.ThrowIfNull(feedback);
        // The settings are read at the click, not when the card was built, so the copy includes
        // edits made since.
        _context.Dialogs.Clipboard.SetText(ToClipboardText(_context.Settings));
        SetFeedback(feedback, CopiedText, Palette.Accent);
    }

    public void PasteSettings(Label feedback)
    {
        ArgumentNullException.ThrowIfNull(feedback);
        try
        {
            var text = _context.Dialogs.Clipboard.GetText();
            if (string.IsNullOrWhiteSpace(text))
            {
                // Thrown rather than handled on the spot, so an empty clipboard takes the same
                // path to the user as every other paste failure.
                throw new InvalidDataException(EmptyClipboardText);
            }

            // A null result means the text held no settings object, for example the bare JSON word
            // null. It becomes an error here so that ApplySettings does not receive null.
            var parsed = ParseClipboardText(text) ?? throw new InvalidDataException(UnreadableText);
            // The flag asks for the pasted settings to be saved as well as applied. This comes
            // after all parsing, so a rejected text never gets this far.
            _context.ApplySettings(parsed, true);
            _context.SetStatus(AppliedStatus, Palette.Accent);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The message goes to the user as it is, which is why the exceptions thrown in this
            // class carry display text. An oversized paste reads "Не удалось применить настройки:
            // Текст настроек больше 64 КБ." Running out of memory is not caught.
            ShowPasteError(feedback, e.Message);
        }
    }

    /// <summary>
    /// Splits the report: the label under the buttons gets the specific cause, and the overlay gets
    /// the general advice on what to copy.
    /// </summary>
    public void ShowPasteError(Label feedback, string error)
    {
        ArgumentNullException.ThrowIfNull(feedback);
        SetFeedback(feedback, PasteErrorPrefix + error, Palette.Danger);
        _context.Dialogs.ShowOverlay(PasteErrorTitle, PerformanceRecorderUIToolkitReportActions.WrappingLabel(PasteErrorBody, 13f, Palette.TextSecondary));
    }

    public void ConfirmReset()
    {
        var body = Elements.CreateColumn(10f);
        body.Add(PerformanceRecorderUIToolkitReportActions.WrappingLabel(ConfirmBody, 13f, Palette.TextSecondary));
        // The only button here that leads to ResetSettings; the cancel button below just removes
        // the overlays and leaves the settings alone.
        body.Add(Buttons.Create(ConfirmText, ResetSettings, Palette.Danger, Color.White, 44f, 12f, bold: true));
        body.Add(Buttons.Create(CancelText, _context.Dialogs.RemoveOverlays, Palette.SurfaceMuted, Palette.TextSecondary, 42f, 12f));
        _context.Dialogs.ShowOverlay(ConfirmTitle, body);
    }

    public void ResetSettings()
    {
        // Closes the question first, since this method runs from a button inside that overlay.
        _context.Dialogs.RemoveOverlays();
        var defaults = PerformanceRecorderSettingsLocalSave.ResetToDefaults();
        // Passes false, unlike the paste path, so this call applies the defaults without asking
        // for a save.
        _context.ApplySettings(defaults, false);
        _context.SetStatus(ResetStatus, Palette.Accent);
    }

    private static void SetFeedback(Label feedback, string text, Color color)
    {
        // Text and colour are set together, so a copy message that follows a failed paste does not
        // keep the error colour.
        feedback.Text = text;
        Styles.SetTextColor(feedback, color);
    }
}
