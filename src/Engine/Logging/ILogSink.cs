namespace Engine.Logging;

/// <summary>A destination of log entries. Called from any thread; implementations lock as needed.</summary>
public interface ILogSink
{
    /// <summary>Writes one entry.</summary>
    void Write(in LogEntry entry);
}
