namespace Save.Bench;

/// <summary>Figures of one run; times in milliseconds.</summary>
public readonly record struct BenchResult(double P50, double P99, double Max, double StorageP50, double StorageP99, long BytesPerFrame, long StorageBytesPerFrame, double FilesWrittenPerFrame);
