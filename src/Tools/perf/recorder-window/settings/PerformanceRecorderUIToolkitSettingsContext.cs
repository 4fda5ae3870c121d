using System;
using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The settings and window actions every card of the settings page uses. <see cref="Settings"/> asks the window each
/// time, so a section that reads it after <see cref="ApplySettings"/> sees the new object.
/// </summary>
public sealed class PerformanceRecorderUIToolkitSettingsContext
{
    private readonly Func<PerformanceRecorderSettingsData> _getSettings;

    public PerformanceRecorderUIToolkitSettingsContext(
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
        _getSettings = getSettings ?? throw new ArgumentNullException(nameof(getSettings));
        IsMetricSupported = isMetricSupported ?? throw new ArgumentNullException(nameof(isMetricSupported));
        Save = save ?? throw new ArgumentNullException(nameof(save));
        SaveAndApplyGraphLayout = saveAndApplyGraphLayout ?? throw new ArgumentNullException(nameof(saveAndApplyGraphLayout));
        ApplyGraphLayout = applyGraphLayout ?? throw new ArgumentNullException(nameof(applyGraphLayout));
        ApplyWindowOpacity = applyWindowOpacity ?? throw new ArgumentNullException(nameof(applyWindowOpacity));
        ApplyTheme = applyTheme ?? throw new ArgumentNullException(nameof(applyTheme));
        ApplyLauncherLayout = applyLauncherLayout ?? throw new ArgumentNullException(nameof(applyLauncherLayout));
        ResetWindowPosition = resetWindowPosition ?? throw new ArgumentNullException(nameof(resetWindowPosition));
        ApplySettings = applySettings ?? throw new ArgumentNullException(nameof(applySettings));
        SetStatus = setStatus ?? throw new ArgumentNullException(nameof(setStatus));
        Dialogs = dialogs ?? throw new ArgumentNullException(nameof(dialogs));
    }

    /// <summary>The window's current settings object.</summary>
    public PerformanceRecorderSettingsData Settings => _getSettings();

    public Func<PerformanceStatsRecorderType, bool> IsMetricSupported { get; }

    public Action Save { get; }

    public Action SaveAndApplyGraphLayout { get; }

    public Action ApplyGraphLayout { get; }

    public Action ApplyWindowOpacity { get; }

    public Action ApplyTheme { get; }

    public Action ApplyLauncherLayout { get; }

    /// <summary>Forgets the stored window position of the current orientation.</summary>
    public Action ResetWindowPosition { get; }

    /// <summary>Replaces and applies all settings; the flag says whether to save them.</summary>
    public Action<PerformanceRecorderSettingsData, bool> ApplySettings { get; }

    /// <summary>Sets the header's status line.</summary>
    public Action<string, Color> SetStatus { get; }

    /// <summary>Owner of the window's dialogs.</summary>
    public PerformanceRecorderUIToolkitResultController Dialogs { get; }
}
