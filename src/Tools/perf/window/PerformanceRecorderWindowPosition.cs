namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The nine-point position the launcher uses while no dock is stored.</summary>
public enum PerformanceRecorderWindowPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    MiddleLeft = 3,
    MiddleRight = 4,
    BottomLeft = 5,
    BottomCenter = 6,
    BottomRight = 7,
}
