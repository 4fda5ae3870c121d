/*
 * Builds the controls of the measurement page and stores those that must be reachable later on the
 * shell passed in. BuildSetup reads the settings object once; the handlers it wires up write to
 * that instance, pass the value on through the constructor's delegates and then save. The heatmap
 * switch and the metric selector act on each other: switching the heatmap on extends the metric
 * mask, and a mask that no longer suffices switches the heatmap off. A flag stops the first
 * direction from setting off the second. BuildRecording is independent of all this and lays out
 * the view shown during a run.
 */
using System;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI.Elements;
using Buttons = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitButtons;
using Elements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitElements;
using Inputs = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitInputs;
using Palette = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitThemePalette;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Fills the measurement page's set-up and recording views, writing the tester's choices straight into the window's
/// settings. Keeps one rule between them: the heatmap needs the frame-time metric. Main thread.
/// </summary>
public sealed class PerformanceRecorderUIToolkitMeasurementPanelBuilder
{
    public const string MetricsSection = "МЕТРИКИ";
    public const string OptionsSection = "ОПЦИИ ЗАМЕРА";
    public const string ScreenshotsLabel = "Делать скриншоты";
    public const string VisualizeLabel = "Визуализировать данные";
    public const string HeatmapLabel = "Heatmap в отчёте";
    public const string StartText = "Начать запись";
    public const string StopText = "Остановить запись";
    public const string DocumentationText = "Открыть документацию";
    public const string RecordingTitle = "Идёт запись";
    public const string RecordingHint = "Настройки графиков доступны по шестерёнке. Окно можно скрыть — запись продолжится.";

    private readonly Func<PerformanceRecorderSettingsData> _getSettings;
    private readonly Func<bool> _captureScreenshots;
    private readonly Func<bool> _visualizeMetrics;
    private readonly Func<bool> _captureHeatmap;
    private readonly Action<bool> _setCaptureScreenshots;
    private readonly Action<bool> _setVisualizeMetrics;
    private readonly Action<bool> _setCaptureHeatmap;
    private readonly Func<PerformanceStatsRecorderType, bool> _isMetricSupported;
    private readonly Action _startRecording;
    private readonly Action _stopRecording;
    private readonly Action _openDocumentation;
    private readonly Action _saveSettings;
    private readonly Action<int> _selectionChanged;
    /// <summary>
    /// Moves the heatmap switch from code. It is null until BuildSetup has created the switch, and
    /// each build replaces it with the setter of the new one.
    /// </summary>
    private Action<bool>? _setHeatmapSwitch;
    /// <summary>
    /// True while AddHeatmapMetrics pushes a mask into the selector. The selection handler then
    /// skips its heatmap check, so the switch is not judged halfway through being turned on.
    /// </summary>
    private bool _syncingHeatmapDependency;

    /// <summary>
    /// The delegates must not be null: they are stored as given and called without a null test.
    /// </summary>
    public PerformanceRecorderUIToolkitMeasurementPanelBuilder(
        Func<PerformanceRecorderSettingsData> getSettings,
        Func<bool> captureScreenshots,
        Func<bool> visualizeMetrics,
        Func<bool> captureHeatmap,
        Action<bool> setCaptureScreenshots,
        Action<bool> setVisualizeMetrics,
        Action<bool> setCaptureHeatmap,
        Func<PerformanceStatsRecorderType, bool> isMetricSupported,
        Action startRecording,
        Action stopRecording,
        Action openDocumentation,
        Action saveSettings,
        Action<int> selectionChanged)
    {
        _getSettings = getSettings;
        _captureScreenshots = captureScreenshots;
        _visualizeMetrics = visualizeMetrics;
        _captureHeatmap = captureHeatmap;
        _setCaptureScreenshots = setCaptureScreenshots;
        _setVisualizeMetrics = setVisualizeMetrics;
        _setCaptureHeatmap = setCaptureHeatmap;
        _isMetricSupported = isMetricSupported;
        _startRecording = startRecording;
        _stopRecording = stopRecording;
        _openDocumentation = openDocumentation;
        _saveSettings = saveSettings;
        _selectionChanged = selectionChanged;
    }

    /// <summary>The metrics the selector offers: every supported kind but none, in ascending order.</summary>
    public static List<PerformanceStatsRecorderType> OfferedMetrics(Func<PerformanceStatsRecorderType, bool> isSupported)
    {
        var offered = new List<PerformanceStatsRecorderType>();
        foreach (var type in Enum.GetValues<PerformanceStatsRecorderType>())
        {
            // None is tested first, so the delegate is never asked about it.
            if (type != PerformanceStatsRecorderType.None && isSupported(type))
            {
                offered.Add(type);
            }
        }

        // The order follows the numeric enum values, so renumbering a member moves it in the
        // selector.
        offered.Sort();
        return offered;
    }

    /// <summary>
    /// Can be called again on the same shell: it empties the panel and replaces the selector, ping
    /// field and start button kept there.
    /// </summary>
    public void BuildSetup(PerformanceRecorderUIToolkitShell shell)
    {
        ArgumentNullException.ThrowIfNull(shell);
        shell.SetupPanel.Clear();
        // The start button sits in the action footer, which clearing the set-up panel does not
        // reach. Without this a rebuild would leave two of them.
        shell.StartButton?.RemoveFromHierarchy();
        // The handlers below capture this instance. If the window swaps its settings object,
        // set-up must be built again, or changes go on landing in the old one.
        var settings = _getSettings();

        var metricsCard = Elements.CreateCard();
        metricsCard.Add(Elements.CreateSectionLabel(MetricsSection));
        var selector = new PerformanceRecorderMetricsDropdown(OfferedMetrics(_isMetricSupported), settings.SelectedMetricsMask);
        selector.Style.MarginTop = 10f;
        metricsCard.Add(selector);
        shell.SetupPanel.Add(metricsCard);
        shell.MetricsSelector = selector;

        // The count is read when the callback runs, not when the field is built, so the listener
        // gets the current number.
        var ping = new PerformanceRecorderPingServerField(settings, () => _selectionChanged(selector.SelectedCount), _saveSettings);
        shell.PingServerField = ping;
        shell.SetupPanel.Add(ping);
        // The starting state is set by hand, because the handler that does this on later changes
        // is subscribed further down.
        ping.SetSelected(HasPing(selector.SelectedMask));

        var optionsCard = Elements.CreateCard();
        optionsCard.Add(Elements.CreateSectionLabel(OptionsSection));
        var options = Elements.CreateColumn(4f);
        options.Style.MarginTop = 8f;
        // The switch takes its starting position from the delegate, while a change goes both to
        // the delegate and to the settings.
        options.Add(Inputs.CreateSwitch(ScreenshotsLabel, _captureScreenshots(), value =>
        {
            _setCaptureScreenshots(value);
            settings.WantScreenshots = value;
            _saveSettings();
        }));
        options.Add(Inputs.CreateSwitch(VisualizeLabel, _visualizeMetrics(), value =>
        {
            _setVisualizeMetrics(value);
            settings.WantGraphs = value;
            _saveSettings();
        }));
        options.Add(Inputs.CreateSwitch(
            HeatmapLabel,
            _captureHeatmap(),
            value =>
            {
                _setCaptureHeatmap(value);
                settings.WantHeatmap = value;
                // Switching on may extend the mask, and the save comes afterwards so that the new
                // mask is stored too. Switching off leaves the metrics selected.
                if (value)
                {
                    AddHeatmapMetrics(selector, settings);
                }

                _saveSettings();
            },
            out var setHeatmapSilently));
        // Must be set before the first ApplyHeatmapCheck below, which may need to move the switch.
        _setHeatmapSwitch = setHeatmapSilently;
        optionsCard.Add(options);
        shell.SetupPanel.Add(optionsCard);

        var start = Buttons.Create(StartText, _startRecording, Palette.Accent, Color.White, 48f, 14f, bold: true);
        shell.StartButton = start;
        shell.ActionFooter.Add(start);

        // The order matters: the mask is stored first, then the check may clear WantHeatmap, so
        // one save covers both and the listener runs when the settings are final.
        selector.SelectionChanged += count =>
        {
            settings.SelectedMetricsMask = selector.SelectedMask;
            ping.SetSelected(HasPing(selector.SelectedMask));
            if (!_syncingHeatmapDependency)
            {
                ApplyHeatmapCheck(selector, settings);
            }

            _saveSettings();
            _selectionChanged(count);
        };
        // Loaded settings may ask for a heatmap with a mask that does not allow it, so the rule is
        // applied once before any change by the user.
        ApplyHeatmapCheck(selector, settings);
        // Reports the starting count once the selector, ping field and start button are all on the
        // shell, so the listener can use them.
        _selectionChanged(selector.SelectedCount);

        var documentation = Buttons.Create(DocumentationText, _openDocumentation, Color.Transparent, Palette.TextSecondary, 44f, 12f);
        documentation.Style.AlignSelf = Align.Stretch;
        documentation.Style.Width = Length.Auto;
        shell.SetupPanel.Add(documentation);
    }

    /// <summary>
    /// Clears nothing first, so call it once per shell: a second call would add another card and
    /// another stop button.
    /// </summary>
    public void BuildRecording(PerformanceRecorderUIToolkitShell shell)
    {
        ArgumentNullException.ThrowIfNull(shell);
        var card = Elements.CreateCard();
        var row = Elements.CreateRow(10f);
        card.Add(row);
        var icon = Elements.CreateElement(width: 10f, height: 10f);
        // A radius of 5 on a 10 by 10 element makes it a circle.
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(icon, 5f);
        PerformanceRecorderUIToolkitStyles.SetBackground(icon, Palette.Danger);
        row.Add(icon);
        shell.RecordIcon = icon;
        var texts = Elements.CreateColumn(2f);
        texts.Style.FlexGrow = 1f;
        texts.Add(Elements.CreateLabel(RecordingTitle, 14f, Palette.Text, bold: true));
        var time = Elements.CreateLabel("00:00", 12f, Palette.TextSecondary);
        texts.Add(time);
        shell.TimeLabel = time;
        row.Add(texts);
        var hint = Elements.CreateLabel(RecordingHint, 11f, Palette.TextMuted);
        hint.Style.WhiteSpace = WhiteSpace.Normal;
        hint.Style.MarginTop = 8f;
        card.Add(hint);
        shell.RecordingPanel.Add(card);

        var stop = Buttons.Create(StopText, _stopRecording, Palette.Danger, Color.White, 48f, 14f, bold: true);
        shell.StopButton = stop;
        shell.ActionFooter.Add(stop);
    }

    /// <summary>
    /// Bit n of the mask stands for the metric whose enum value is n. If Ping were 3, its bit would
    /// be 8: mask 12 contains it, mask 4 does not.
    /// </summary>
    private static bool HasPing(int mask) => (mask & (1 << (int)PerformanceStatsRecorderType.Ping)) != 0;

    /// <summary>
    /// Only ever turns the heatmap off, in the settings, the live option and the switch alike. It
    /// does not save; that is left to the caller.
    /// </summary>
    private void ApplyHeatmapCheck(PerformanceRecorderMetricsDropdown selector, PerformanceRecorderSettingsData settings)
    {
        if (!settings.WantHeatmap || PerformanceRecorderRunOptionRules.IsSatisfiedByMask(selector.SelectedMask))
        {
            return;
        }

        settings.WantHeatmap = false;
        _setCaptureHeatmap(false);
        _setHeatmapSwitch?.Invoke(false);
    }

    /// <summary>
    /// Adds what the heatmap needs to the selection, and leaves selector and settings untouched if
    /// the mask already has it.
    /// </summary>
    private void AddHeatmapMetrics(PerformanceRecorderMetricsDropdown selector, PerformanceRecorderSettingsData settings)
    {
        var mask = selector.SelectedMask;
        var wanted = PerformanceRecorderRunOptionRules.AddHeatmapMetricsToMask(mask);
        if (wanted == mask)
        {
            return;
        }

        _syncingHeatmapDependency = true;
        // The flag must fall even if the selector throws. If it stayed up, later deselections
        // would no longer turn the heatmap off.
        try
        {
            selector.SetSelectedMask(wanted);
        }
        finally
        {
            _syncingHeatmapDependency = false;
        }

        // Read back from the selector instead of storing the wanted mask, so the settings match
        // what the selector really holds.
        settings.SelectedMetricsMask = selector.SelectedMask;
    }
}
