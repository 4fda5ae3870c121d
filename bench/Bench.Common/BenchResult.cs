namespace Bench.Common;

/// <summary>
/// The steady-state figures of one variant. <paramref name="Spread"/> is how far its median still moved, as a
/// fraction, between the last two warm-up turns when the medians never settled; zero when they did.
/// </summary>
public readonly record struct BenchResult(string Name, double P50Ms, double P99Ms, double BytesPerFrame, long MaxBytes, int Gen0, int Frames, double Spread = 0)
{
    /// <summary>True when the warm-up ended at its limit with this variant's median still moving.</summary>
    public bool Unsettled => Spread > 0;
}
