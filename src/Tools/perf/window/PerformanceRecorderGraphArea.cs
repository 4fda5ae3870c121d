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
