namespace Veltaro.SaveProgress;

/// <summary>How a file operation ended; messages are logged on the main thread.</summary>
internal readonly record struct FileWriteResult(string Key, bool Success, string? Error, string? SealWarning);
