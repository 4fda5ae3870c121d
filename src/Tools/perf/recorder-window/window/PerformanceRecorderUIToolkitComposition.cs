/*
 * Carries the parts of one overlay from the builder, which assigns each as it is constructed, to
 * the window and its controllers, which use them afterwards. The null! initialisers only quiet the
 * compiler, so a part is null until assigned; read them once Compose has returned.
 */
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The parts of the composed window overlay.</summary>
public sealed class PerformanceRecorderUIToolkitComposition
{
    public PerformanceRecorderUIToolkitShellBuilder ShellBuilder { get; set; } = null!;

    public PerformanceRecorderUIToolkitShell Shell { get; set; } = null!;

    public PerformanceRecorderUIToolkitResultController Results { get; set; } = null!;

    public PerformanceRecorderUIToolkitSettingsController Settings { get; set; } = null!;

    public PerformanceRecorderWindowLayoutController WindowLayout { get; set; } = null!;

    public PerformanceRecorderLiveMetricsController LiveMetrics { get; set; } = null!;

    public PerformanceRecorderLauncherController Launcher { get; set; } = null!;

    public VisualElement LauncherElement { get; set; } = null!;

    public PerformanceRecorderUIToolkitRecordingIndicator RecordingIndicator { get; set; } = null!;

    public PerformanceRecorderUIToolkitQuickControls QuickControls { get; set; } = null!;
}
