namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The screen edge the launcher button docks to.</summary>
public enum PerformanceRecorderLauncherEdge
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
