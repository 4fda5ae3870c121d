using System;
using Engine.Core;

namespace Engine.Logging;

/// <summary>
/// The current host's log (see <see cref="EngineHost.Current"/>); on a thread without a host, the console.
/// </summary>
public static class EngineLog
{
    /// <summary>The logger calls go to.</summary>
    public static EngineLogger Logger => EngineHost.Current?.Log ?? EngineLogger.Fallback;

    /// <summary>Writes an information entry.</summary>
    public static void Info(string message, object? context = null) => Logger.Info(message, context);

    /// <summary>Writes a warning entry.</summary>
    public static void Warning(string message, object? context = null) => Logger.Warning(message, context);

    /// <summary>Writes an error entry.</summary>
    public static void Error(string message, object? context = null) => Logger.Error(message, context);

    /// <summary>Writes an exception entry.</summary>
    public static void Exception(Exception exception, object? context = null) => Logger.Exception(exception, context);
}
