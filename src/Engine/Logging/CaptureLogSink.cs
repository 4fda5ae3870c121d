using System.Collections.Generic;

namespace Engine.Logging;

/// <summary>Keeps entries in memory so tests can read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];

    /// <summary>A copy of the entries so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>Number of entries of a level.</summary>
    public int Count(LogLevel level)
    {
        lock (_gate)
        {
            var n = 0;
            for (var i = 0; i < _entries.Count; i++)
            {
                n += _entries[i].Level == level ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    /// <inheritdoc/>
    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }
}
