using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The window's fixed elements that the pages fill and switch. It knows only which measurement panel is showing and
/// which footer parts belong to it. Main thread.
/// </summary>
public sealed class PerformanceRecorderUIToolkitShell
{
    public VisualElement Window { get; set; } = null!;

    public VisualElement Chrome { get; set; } = null!;

    public VisualElement DragHandle { get; set; } = null!;

    public VisualElement RecordDot { get; set; } = null!;

    public Label Status { get; set; } = null!;

    public Label VersionLabel { get; set; } = null!;

    public Button SettingsButton { get; set; } = null!;

    public VisualElement SettingsGlyph { get; set; } = null!;

    public VisualElement BackGlyph { get; set; } = null!;

    public VisualElement TabBar { get; set; } = null!;

    public Button MeasurementTab { get; set; } = null!;

    public Button HistoryTab { get; set; } = null!;

    public ScrollView RunScroll { get; set; } = null!;

    public ScrollView HistoryScroll { get; set; } = null!;

    public ScrollView SettingsScroll { get; set; } = null!;

    public VisualElement HistoryContent { get; set; } = null!;

    public VisualElement SetupPanel { get; set; } = null!;

    public VisualElement RecordingPanel { get; set; } = null!;

    public VisualElement ResultPanel { get; set; } = null!;

    public VisualElement ActionFooter { get; set; } = null!;

    public VisualElement ResultActions { get; set; } = null!;

    public Button? StartButton { get; set; }

    public Button? StopButton { get; set; }

    public Label? TimeLabel { get; set; }

    public VisualElement? RecordIcon { get; set; }

    public PerformanceRecorderMetricsDropdown? MetricsSelector { get; set; }

    public PerformanceRecorderPingServerField? PingServerField { get; set; }

    public static bool IsShown(VisualElement? element) => element is not null && element.Style.Display == DisplayStyle.Flex;

    public static void Show(VisualElement? element, bool shown)
    {
        if (element is not null)
        {
            element.Style.Display = shown ? DisplayStyle.Flex : DisplayStyle.None;
        }
    }

    /// <summary>Shows one of the three measurement panels and hides the other two; anything else hides all three.</summary>
    public void ShowPanel(VisualElement? activePanel)
    {
        Show(SetupPanel, ReferenceEquals(activePanel, SetupPanel));
        Show(RecordingPanel, ReferenceEquals(activePanel, RecordingPanel));
        Show(ResultPanel, ReferenceEquals(activePanel, ResultPanel));
        RefreshActionFooter();
    }

    /// <summary>The stop button stays reachable during a recording on the settings page too; the history page has no footer.</summary>
    public void RefreshActionFooter()
    {
        var setup = IsShown(SetupPanel);
        var recording = IsShown(RecordingPanel);
        var result = IsShown(ResultPanel);
        var run = IsShown(RunScroll);
        var settings = IsShown(SettingsScroll);
        Show(ActionFooter, (run && (setup || result || recording)) || (settings && recording));
        Show(StartButton, run && setup);
        Show(StopButton, recording);
        Show(ResultActions, run && result);
    }
}
