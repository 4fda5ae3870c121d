/*
 * Discards samples of three value types; it keeps no state, so one shared Instance can serve
 * several recorders, or several handler parameters of one recorder, at once.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The handler where nobody listens.</summary>
public sealed class EmptyStatsValueHandler :
    IPerformanceRecorderStatsValueHandler<byte>,
    IPerformanceRecorderStatsValueHandler<int>,
    IPerformanceRecorderStatsValueHandler<float>
{
    public static readonly EmptyStatsValueHandler Instance = new();

    public void HandleValue(byte value)
    {
    }

    public void HandleValue(int value)
    {
    }

    public void HandleValue(float value)
    {
    }
}
