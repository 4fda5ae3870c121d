namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The virtual chart the live graph cards draw in, and the length of their history.</summary>
public static class PerformanceRecorderStatsGraphConstants
{
    public const int Width = 250;
    public const int Height = 64;
    public const int Offset = 10;
    public const int BarWidth = 8;
    public const int HistorySize = 32;
}
