using System;
using System.Collections.Generic;

namespace Engine.Logging;

/// <summary>
/// One host's log: entries go to every sink in order. Safe to call from any thread; a sink that throws is skipped.
/// </summary>
public sealed class EngineLogger : IDisposable
{
    private static readonly Lazy<EngineLogger> _fallbackLogger = new(() => new EngineLogger([new ConsoleLogSink()], () => 0));

    private readonly object _gate = new();
    private readonly List<ILogSink> _sinks;
    private readonly Func<int> _frame;

    /// <summary>A logger over <paramref name="sinks"/>; <paramref name="frame"/> stamps entries with the frame number.</summary>
    public EngineLogger(IEnumerable<ILogSink> sinks, Func<int> frame)
    {
        _sinks = [.. sinks];
        _frame = frame;
        for (var i = 0; i < _sinks.Count; i++)
        {
            Captured ??= _sinks[i] as CaptureLogSink;
        }
    }

    /// <summary>The console logger used by threads that have no current host.</summary>
    public static EngineLogger Fallback => _fallbackLogger.Value;

    /// <summary>The capture sink, when the host keeps entries for tests.</summary>
    public CaptureLogSink? Captured { get; }

    /// <summary>Adds a sink.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    /// <summary>Writes an information entry.</summary>
    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, null, context);

    /// <summary>Writes a warning entry.</summary>
    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, null, context);

    /// <summary>Writes an error entry.</summary>
    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, null, context);

    /// <summary>Writes an exception entry.</summary>
    public void Exception(Exception exception, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Exception, exception.Message, exception, context);
    }

    /// <summary>Writes an entry.</summary>
    public void Write(LogLevel level, string message, Exception? exception, object? context)
    {
        var entry = new LogEntry(level, message ?? string.Empty, exception, context, _frame());
        lock (_gate)
        {
            for (var i = 0; i < _sinks.Count; i++)
            {
                try
                {
                    _sinks[i].Write(entry);
                }
                catch (Exception)
                {
                    // A broken sink must not take the game down or hide the entry from the other sinks.
                }
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (_gate)
        {
            for (var i = 0; i < _sinks.Count; i++)
            {
                (_sinks[i] as IDisposable)?.Dispose();
            }
        }
    }
}
