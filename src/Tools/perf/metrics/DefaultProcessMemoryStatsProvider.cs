/*
 * Answers each process memory query with −1, meaning unknown; refreshing reads nothing, so the
 * answers are the same before the first refresh, after it and after disposal.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

public sealed class DefaultProcessMemoryStatsProvider : IProcessMemoryStatsProvider
{
    public void RefreshStats()
    {
    }

    public long GetDalvikMemoryBytes() => -1;

    public float GetDalvikMemoryMb() => -1f;

    public long GetNativeMemoryBytes() => -1;

    public float GetNativeMemoryMb() => -1f;

    public long GetOtherMemoryBytes() => -1;

    public float GetOtherMemoryMb() => -1f;

    public long GetTotalUsedMemoryBytes() => -1;

    public float GetTotalUsedMemoryMb() => -1f;

    public void Dispose()
    {
    }
}
