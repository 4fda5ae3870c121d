/*
 * Keeps the overlay's parts independent of the window: the window fills these delegates, and the
 * overlay builder passes them on as constructor arguments. They are nullable here, but the builder
 * throws an ArgumentNullException on a missing one, so a new member it needs must also be filled
 * in the window.
 */
using System;
using Engine.Rendering;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The window's callbacks, filled by the window before the overlay is composed and handed to its parts.</summary>
public sealed class PerformanceRecorderUIToolkitViewActions
{
    /// <summary>
    /// A getter because the window can swap its settings object for another; a part keeping the
    /// returned reference would go on using the old one.
    /// </summary>
    public Func<PerformanceRecorderSettingsData>? GetSettings { get; set; }

    public Func<bool>? GetCaptureScreenshots { get; set; }

    public Func<bool>? GetVisualizeMetrics { get; set; }

    public Func<bool>? GetCaptureHeatmap { get; set; }

    public Action<bool>? SetCaptureScreenshots { get; set; }

    public Action<bool>? SetVisualizeMetrics { get; set; }

    public Action<bool>? SetCaptureHeatmap { get; set; }

    public Func<PerformanceStatsRecorderType, bool>? IsMetricSupported { get; set; }

    public Action? StartRecording { get; set; }

    public Action? StopRecording { get; set; }

    public Action? Hide { get; set; }

    public Action? ToggleSettings { get; set; }

    public Action? OpenDocumentation { get; set; }

    public Action? SaveSettings { get; set; }

    /// <summary>
    /// Receives the number of selected metrics; the window allows starting when it is above zero.
    /// </summary>
    public Action<int>? MetricSelectionChanged { get; set; }

    public Action? StartNewMeasurement { get; set; }

    public Action? ScheduleWindowLayout { get; set; }

    public Action<string, Color>? SetStatus { get; set; }

    public Action? SaveAndApplyGraphLayout { get; set; }

    public Action? ApplyGraphLayout { get; set; }

    public Action? ApplyWindowOpacity { get; set; }

    public Action? ApplyTheme { get; set; }

    public Action? ApplyLauncherLayout { get; set; }

    public Action? ResetWindowPosition { get; set; }

    public Action<PerformanceRecorderSettingsData, bool>? ApplySettings { get; set; }

    public Action? ShowWindow { get; set; }

    public Action? QuickControlClicked { get; set; }
}
