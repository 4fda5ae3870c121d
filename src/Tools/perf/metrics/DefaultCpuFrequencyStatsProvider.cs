/*
 * Answers −1 for three cores from arrays shared by successive calls, so a caller's write would
 * show in later readings.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

public sealed class DefaultCpuFrequencyStatsProvider : ICpuFrequencyStatsProvider
{
    private readonly int[] _emptyInt = [-1, -1, -1];
    private readonly float[] _emptyFloat = [-1f, -1f, -1f];

    public float[] GetCpuFrequenciesGHz() => _emptyFloat;

    public int[] GetCpuFrequenciesKHz() => _emptyInt;
}
