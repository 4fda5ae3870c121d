namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The screen area the live graph cards occupy.</summary>
public enum PerformanceRecorderGraphArea
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
    TopBand = 4,
    BottomBand = 5,
}

/// <summary>How a selected metric is shown live.</summary>
public enum PerformanceRecorderMetricVisualizationMode
{
    Hidden = 0,
    Value = 1,
    Graph = 2,
}

/// <summary>The screen edge the launcher button docks to.</summary>
public enum PerformanceRecorderLauncherEdge
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}

/// <summary>The recorder window's colour theme.</summary>
public enum PerformanceRecorderUIToolkitTheme
{
    Dark = 0,
    Light = 1,
}
