using System;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Builds the window's whole overlay into the document's root: shell, results, settings page, window placement, live
/// cards, launcher, quick control and recording indicator, each wired through the view actions.
/// </summary>
public static class PerformanceRecorderOverlayBuilder
{
    /// <summary>
    /// Composes the overlay. The arguments are checked in order before anything is built; the root's children are,
    /// bottom to top, what it already held (the graphs layer), the window, the launcher and the quick control.
    /// </summary>
    public static PerformanceRecorderUIToolkitComposition Compose(
        Component host,
        IPerformanceRecorderRoutineRunner routineRunner,
        VisualElement root,
        VisualElement graphsLayer,
        PerformanceRecorderGUIConfig configuration,
        PerformanceRecorderUIToolkitViewActions actions,
        IScreen screen,
        IClipboard clipboard)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(routineRunner);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(graphsLayer);
        ArgumentNullException.ThrowIfNull(configuration);
        ArgumentNullException.ThrowIfNull(actions);
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(clipboard);

        var composition = new PerformanceRecorderUIToolkitComposition();
        var shellBuilder = CreateShellBuilder(actions);
        var shell = shellBuilder.Build();
        root.Add(shell.Window);
        composition.ShellBuilder = shellBuilder;
        composition.Shell = shell;

        var results = new PerformanceRecorderUIToolkitResultController(
            host.GameObject.Host, routineRunner, root, shell.ResultPanel, shell.ResultActions, shell.HistoryContent, configuration,
            Need(actions.StartNewMeasurement), Need(actions.ScheduleWindowLayout), Need(actions.SetStatus), clipboard);
        composition.Results = results;

        var settings = CreateSettingsController(actions, results);
        BuildSettingsView(shell, settings);
        composition.Settings = settings;

        var layout = new PerformanceRecorderWindowLayoutController(
            root, shell.Window, shell.DragHandle, shell.Chrome, shell.ActionFooter, shell.VersionLabel,
            Need(actions.GetSettings), () => GetActiveScrollView(shell), Need(actions.SaveSettings), screen);
        composition.WindowLayout = layout;

        // One notion of the usable screen for the cards, the launcher and the quick control, asked afresh each time.
        Rect SafeRect() => layout.GetSafeRect();

        composition.LiveMetrics = new PerformanceRecorderLiveMetricsController(graphsLayer, Need(actions.GetSettings), Need(actions.SaveSettings), SafeRect);

        var launcher = new PerformanceRecorderLauncherController(
            Need(actions.GetSettings), SafeRect, Need(actions.ShowWindow), Need(actions.SaveSettings), configuration.ShowButtonPosition);
        composition.Launcher = launcher;
        composition.LauncherElement = launcher.Build();
        root.Add(composition.LauncherElement);

        composition.QuickControls = new PerformanceRecorderUIToolkitQuickControls(SafeRect, Need(actions.QuickControlClicked));
        root.Add(composition.QuickControls.Element);

        composition.RecordingIndicator = new PerformanceRecorderUIToolkitRecordingIndicator(
            root, shell.Status, shell.TimeLabel!, shell.RecordDot, shell.RecordIcon, launcher.SetRecording, launcher.SetRecordingPulse,
            () => host.GameObject.Host.Time.UnscaledTime);
        return composition;
    }

    /// <summary>The shell builder over the view actions, in its own argument order.</summary>
    public static PerformanceRecorderUIToolkitShellBuilder CreateShellBuilder(PerformanceRecorderUIToolkitViewActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        return new PerformanceRecorderUIToolkitShellBuilder(
            Need(actions.GetSettings),
            Need(actions.GetCaptureScreenshots),
            Need(actions.GetVisualizeMetrics),
            Need(actions.GetCaptureHeatmap),
            Need(actions.SetCaptureScreenshots),
            Need(actions.SetVisualizeMetrics),
            Need(actions.SetCaptureHeatmap),
            Need(actions.IsMetricSupported),
            Need(actions.StartRecording),
            Need(actions.StopRecording),
            Need(actions.Hide),
            Need(actions.ToggleSettings),
            Need(actions.OpenDocumentation),
            Need(actions.SaveSettings),
            Need(actions.MetricSelectionChanged));
    }

    public static PerformanceRecorderUIToolkitSettingsController CreateSettingsController(
        PerformanceRecorderUIToolkitViewActions actions, PerformanceRecorderUIToolkitResultController results)
    {
        ArgumentNullException.ThrowIfNull(actions);
        return new PerformanceRecorderUIToolkitSettingsController(
            Need(actions.GetSettings),
            Need(actions.IsMetricSupported),
            Need(actions.SaveSettings),
            Need(actions.SaveAndApplyGraphLayout),
            Need(actions.ApplyGraphLayout),
            Need(actions.ApplyWindowOpacity),
            Need(actions.ApplyTheme),
            Need(actions.ApplyLauncherLayout),
            Need(actions.ResetWindowPosition),
            Need(actions.ApplySettings),
            Need(actions.SetStatus),
            results);
    }

    /// <summary>A column with gap 12 in the settings scroll, filled as for a window that is not recording.</summary>
    public static void BuildSettingsView(PerformanceRecorderUIToolkitShell shell, PerformanceRecorderUIToolkitSettingsController settings)
    {
        ArgumentNullException.ThrowIfNull(shell);
        ArgumentNullException.ThrowIfNull(settings);
        var column = PerformanceRecorderUIToolkitElements.CreateColumn(12f);
        shell.SettingsScroll.Add(column);
        settings.Build(column, recording: false);
    }

    /// <summary>The settings scroll when shown, else the history scroll when shown, else the run scroll.</summary>
    public static ScrollView GetActiveScrollView(PerformanceRecorderUIToolkitShell shell)
    {
        ArgumentNullException.ThrowIfNull(shell);
        return PerformanceRecorderUIToolkitShell.IsShown(shell.SettingsScroll) ? shell.SettingsScroll
            : PerformanceRecorderUIToolkitShell.IsShown(shell.HistoryScroll) ? shell.HistoryScroll
            : shell.RunScroll;
    }

    // The window fills every member before composing; a missing one is a wiring fault named by its type.
    private static T Need<T>(T? callback)
        where T : Delegate => callback ?? throw new ArgumentNullException(typeof(T).Name, "A view action the overlay needs is missing.");
}
