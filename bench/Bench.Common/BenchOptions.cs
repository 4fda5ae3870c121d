namespace Bench.Common;

/// <summary>How long a benchmark warms up and measures.</summary>
public sealed record BenchOptions
{
    /// <summary>Frames each variant runs per turn before the next variant takes over.</summary>
    public int RoundFrames { get; init; } = 100;

    /// <summary>Measured turns per variant, after warm-up.</summary>
    public int Rounds { get; init; } = 20;

    /// <summary>Warm-up ends once every variant's median moves less than this between two turns.</summary>
    public double SettleTolerance { get; init; } = 0.05;

    /// <summary>When set, each frame is followed by an unmeasured wait that fills its period, as the game's frames are paced.</summary>
    public System.TimeSpan FramePeriod { get; init; }

    public int MinWarmupRounds { get; init; } = 5;

    /// <summary>Tiered JIT promotes hot loops in the background after a while; warm-up lasts at least this long.</summary>
    public double MinWarmupSeconds { get; init; } = 1.0;

    public int MaxWarmupRounds { get; init; } = 60;
}
