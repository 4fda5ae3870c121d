/*
 * Answers each system memory query with −1, meaning unknown, in bytes and megabytes alike, before
 * and after disposal, which releases nothing.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

public sealed class DefaultMemoryStatsProvider : INativeMemoryStatsProvider
{
    public long GetUsedMemoryBytes() => -1;

    public float GetUsedMemoryMb() => -1f;

    public long GetAvailableMemoryBytes() => -1;

    public float GetAvailableMemoryMb() => -1f;

    public long GetTotalMemoryBytes() => -1;

    public float GetTotalMemoryMb() => -1f;

    public void Dispose()
    {
    }
}
