namespace Save.Bench;

/// <summary>
/// Figures of one run; times in milliseconds. Commit is the manager's late update (staging, serialising, hand-over
/// to the storage), storage is the storage's late update (sealing and writing, or posting to the writer). Bytes are
/// per frame: on the main thread, and in the whole process (the writer thread included).
/// </summary>
public readonly record struct BenchResult(
    double P50,
    double P99,
    double Max,
    double CommitP50,
    double CommitP99,
    double StorageP50,
    double StorageP99,
    long MainBytesPerFrame,
    long CommitBytesPerFrame,
    long ProcessBytesPerFrame,
    double FilesWrittenPerFrame,
    int Gen0Collections);
