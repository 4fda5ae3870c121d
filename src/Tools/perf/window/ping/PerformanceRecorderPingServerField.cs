/*
 * Builds the ping server card and keeps its text field, status line and recent chips in step with
 * the settings record. Typing writes the raw text into the record at once, refreshes the status
 * and tells the owner, but does not save. Leaving the field with a valid name replaces the raw
 * text with its normal form and saves. Until then the record may hold an invalid name, so check
 * IsValid before using it. The status line is shared between typing and the probe's outcome, and
 * the last writer wins.
 */
using System;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The card where the tester names the ping server: checked as they type, stored normalised when they leave the field
/// with a valid name, and picked again from the recent servers. Shares the window's settings record. Main thread.
/// </summary>
public sealed class PerformanceRecorderPingServerField : VisualElement
{
    public const string SectionTitle = "СЕРВЕР ДЛЯ PING";
    public const string Hint = "ICMP до IPv4 или DNS-имени, без порта";
    public const string EmptyStatus = "Укажите сервер, чтобы начать запись Ping.";
    public const string ValidStatus = "Перед записью проверим ответ сервера по ICMP.";
    public const string InvalidStatus = "Нужен IPv4 или DNS-имя без схемы, порта и пути.";
    public const string RecentLabel = "Недавние:";

    private readonly PerformanceRecorderSettingsData _settings;
    private readonly Action? _onChanged;
    private readonly Action? _save;
    private readonly TextField _input;
    private readonly Label _status;
    private readonly VisualElement _recent;

    public PerformanceRecorderPingServerField(PerformanceRecorderSettingsData settings, Action? onChanged, Action? save)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _onChanged = onChanged;
        _save = save;

        var card = PerformanceRecorderUIToolkitElements.CreateCard();
        card.Add(PerformanceRecorderUIToolkitElements.CreateSectionLabel(SectionTitle));
        var hint = PerformanceRecorderUIToolkitElements.CreateLabel(Hint, 11f, PerformanceRecorderUIToolkitThemePalette.TextSecondary);
        hint.Style.WhiteSpace = WhiteSpace.Normal;
        card.Add(hint);

        _input = PerformanceRecorderUIToolkitElements.CreateTextField();
        _input.Style.MarginTop = 8f;
        _input.Style.Height = 44f;
        // Loading the stored name is not an edit, so it raises no change; the status is set
        // explicitly at the end of the constructor instead.
        _input.SetValueWithoutNotify(settings.PingServer ?? string.Empty);
        card.Add(_input);

        _status = PerformanceRecorderUIToolkitElements.CreateLabel(string.Empty, 11f, PerformanceRecorderUIToolkitThemePalette.TextSecondary);
        _status.Style.MarginTop = 5f;
        _status.Style.WhiteSpace = WhiteSpace.Normal;
        card.Add(_status);

        // The element layer does not wrap rows: each chip may take at most the row's width.
        _recent = PerformanceRecorderUIToolkitElements.CreateRow(6f);
        _recent.Style.MarginTop = 8f;
        card.Add(_recent);
        Add(card);

        _input.RegisterCallback<ChangeEvent<string>>(e =>
        {
            // Stored before the callback runs, so a listener that reads the settings sees the new
            // text.
            _settings.PingServer = e.NewValue;
            UpdateStatus();
            _onChanged?.Invoke();
        });
        _input.RegisterCallback<FocusOutEvent>(_ => OnFocusLost());

        UpdateStatus();
        RefreshRecent();
    }

    public TextField Input => _input;

    public VisualElement RecentRow => _recent;

    public string StatusText => _status.Text;

    public Color StatusColor => _status.Style.Color ?? PerformanceRecorderUIToolkitThemePalette.TextSecondary;

    /// <summary>
    /// Judges the text now in the field, not the stored server, and discards the normalised form.
    /// </summary>
    public bool IsValid => PerformanceRecorderServerAddress.TryNormalize(_input.Value, out _);

    /// <summary>
    /// Rebuilds the row from the settings; with no recent servers it stays empty, without even the
    /// caption. Saving a server here does not call this, so whoever changes the recent list must.
    /// </summary>
    public void RefreshRecent()
    {
        _recent.Clear();
        if (_settings.RecentPingServers is not { Length: > 0 } servers)
        {
            return;
        }

        _recent.Add(PerformanceRecorderUIToolkitElements.CreateLabel(RecentLabel, 11f, PerformanceRecorderUIToolkitThemePalette.TextMuted));
        foreach (var server in servers)
        {
            // One value for caption, tooltip and click handler; a null entry becomes an empty
            // string.
            var chosen = server ?? string.Empty;
            var chip = PerformanceRecorderUIToolkitButtons.Create(
                chosen,
                () => Choose(chosen),
                PerformanceRecorderUIToolkitThemePalette.SurfaceMuted,
                PerformanceRecorderUIToolkitThemePalette.TextSecondary,
                44f,
                13f);
            chip.Style.MaxWidth = Length.Percent(100f);
            chip.Tooltip = chosen;
            _recent.Add(chip);
        }
    }

    /// <summary>
    /// Hiding takes the card out of the layout but keeps its text and status.
    /// </summary>
    public void SetSelected(bool selected) => Style.Display = selected ? DisplayStyle.Flex : DisplayStyle.None;

    /// <summary>
    /// Shows the probe's outcome until the next edit or ResetStatus works the line out again from
    /// the field's text. A null message blanks it.
    /// </summary>
    public void SetProbeStatus(string? message, bool failed) =>
        SetStatus(message ?? string.Empty, failed ? PerformanceRecorderUIToolkitThemePalette.Danger : PerformanceRecorderUIToolkitThemePalette.TextSecondary);

    public void ResetStatus() => UpdateStatus();

    private void UpdateStatus()
    {
        // Tested before validity, so an empty field gets a neutral prompt instead of the red
        // error.
        if (string.IsNullOrWhiteSpace(_input.Value))
        {
            SetStatus(EmptyStatus, PerformanceRecorderUIToolkitThemePalette.TextSecondary);
        }
        else if (IsValid)
        {
            SetStatus(ValidStatus, PerformanceRecorderUIToolkitThemePalette.Success);
        }
        else
        {
            SetStatus(InvalidStatus, PerformanceRecorderUIToolkitThemePalette.Danger);
        }
    }

    private void SetStatus(string text, Color color)
    {
        _status.Text = text;
        PerformanceRecorderUIToolkitStyles.SetTextColor(_status, color);
    }

    private void OnFocusLost()
    {
        // An invalid name stays in the field and the record as typed, for the tester to correct,
        // and no save is asked for.
        if (!IsValid)
        {
            return;
        }

        var normal = PerformanceRecorderServerAddress.NormalizeOrThrow(_input.Value);
        _settings.PingServer = normal;
        // Written without a change event, so the tidied text neither notifies the owner nor
        // overwrites the status; that is why the record is set directly above.
        _input.SetValueWithoutNotify(normal);
        _save?.Invoke();
    }

    private void Choose(string server)
    {
        // Goes through the notifying setter, so a pick updates the status and the owner as typing
        // does. The write below keeps the record right even when the text was already the same and
        // no change is raised.
        _input.Value = server;
        _settings.PingServer = server;
        _save?.Invoke();
    }
}
