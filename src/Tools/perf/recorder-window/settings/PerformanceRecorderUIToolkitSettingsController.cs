using System;
using Engine.Rendering;
using Engine.UI.Elements;
using SettingsElements = Ostrell.GameFramework.PerformanceRecorder.PerformanceRecorderUIToolkitSettingsElements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The settings page: which cards a window shows, in which order, idle or recording. While a recording runs the
/// collection cards (intervals, screenshots) and the exchange and reset cards stay out, since they would change a
/// recording already under way or replace its settings.
/// </summary>
public sealed class PerformanceRecorderUIToolkitSettingsController
{
    public const string RecordingHint = "Запись продолжается. Изменение графиков может повлиять на замер; параметры сбора доступны после остановки.";

    private readonly PerformanceRecorderUIToolkitGeneralSettingsSection _general;
    private readonly PerformanceRecorderUIToolkitGraphSettingsSection _graphs;
    private readonly PerformanceRecorderUIToolkitMetricIntervalsSection _intervals;
    private readonly PerformanceRecorderUIToolkitSettingsSharingSection _sharing;

    public PerformanceRecorderUIToolkitSettingsController(
        Func<PerformanceRecorderSettingsData> getSettings,
        Func<PerformanceStatsRecorderType, bool> isMetricSupported,
        Action save,
        Action saveAndApplyGraphLayout,
        Action applyGraphLayout,
        Action applyWindowOpacity,
        Action applyTheme,
        Action applyLauncherLayout,
        Action resetWindowPosition,
        Action<PerformanceRecorderSettingsData, bool> applySettings,
        Action<string, Color> setStatus,
        PerformanceRecorderUIToolkitResultController dialogs)
    {
        Context = new PerformanceRecorderUIToolkitSettingsContext(
            getSettings, isMetricSupported, save, saveAndApplyGraphLayout, applyGraphLayout, applyWindowOpacity, applyTheme,
            applyLauncherLayout, resetWindowPosition, applySettings, setStatus, dialogs);
        _general = new PerformanceRecorderUIToolkitGeneralSettingsSection(Context);
        _graphs = new PerformanceRecorderUIToolkitGraphSettingsSection(Context);
        _intervals = new PerformanceRecorderUIToolkitMetricIntervalsSection(Context);
        _sharing = new PerformanceRecorderUIToolkitSettingsSharingSection(Context);
    }

    /// <summary>The one context all sections share.</summary>
    public PerformanceRecorderUIToolkitSettingsContext Context { get; }

    /// <summary>Appends the page's cards to <paramref name="parent"/> (the settings scroll view's column).</summary>
    public void Build(VisualElement parent, bool recording)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (recording)
        {
            SettingsElements.AddHint(parent, RecordingHint);
        }

        _general.BuildAppearance(parent);
        _graphs.Build(parent, recording);
        if (!recording)
        {
            _intervals.Build(parent);
            _general.BuildScreenshots(parent);
        }

        _general.BuildWindow(parent);
        _general.BuildLauncher(parent);
        if (!recording)
        {
            _sharing.Build(parent);
        }
    }
}
