using System;

namespace Engine.Logging;

/// <summary>Writes entries to standard output (warnings and worse to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        var text = entry.Format();
        lock (_gate)
        {
            var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(text);
        }
    }
}
