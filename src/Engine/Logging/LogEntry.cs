using System;

namespace Engine.Logging;

/// <summary>One log entry. <see cref="Context"/> is the object the entry is about (a component, say), or null.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception, object? Context, int Frame)
{
    /// <summary>The entry as one text line (an exception adds its full text on the following lines).</summary>
    public string Format()
    {
        var context = Context is null ? string.Empty : $" ({Context})";
        return Exception is null
            ? $"[{Level}] {Message}{context}"
            : $"[{Level}] {Message}{context}{Environment.NewLine}{Exception}";
    }
}
