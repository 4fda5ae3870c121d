namespace Bench.Common;

/// <summary>The steady-state figures of one variant.</summary>
public readonly record struct BenchResult(string Name, double P50Ms, double P99Ms, double BytesPerFrame, long MaxBytes, int Gen0, int Frames);
