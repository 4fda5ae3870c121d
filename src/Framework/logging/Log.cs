using Engine.Core;
using Engine.Logging;

namespace Veltaro.Logs;

/// <summary>
/// Static logging facade: every line begins with its group in square brackets. The "LogConfig" filter applies only
/// while <see cref="IsEditorFilterEnabled"/> stands in for running inside the authoring tools; otherwise every line
/// is written, to the engine's log. Main thread only.
/// </summary>
public static class Log
{
    /// <summary>The name of the filter resource.</summary>
    public const string ConfigResourceName = "LogConfig";

    private static readonly HostLocal<LogConfig> _config = new();

    /// <summary>
    /// Development setting standing in for the authoring tools: when true, lines are filtered by <see cref="Config"/>.
    /// </summary>
    public static bool IsEditorFilterEnabled { get; set; }

    /// <summary>The current host's cached filter, loaded on first use; a fresh default one when no resource exists.</summary>
    public static LogConfig Config
    {
        get
        {
            var config = _config.Value;
            if (!EngineObject.Exists(config))
            {
                config = EngineHost.Current?.Resources.Load<LogConfig>(ConfigResourceName) ?? new LogConfig();
                _config.Value = config;
            }

            return config!;
        }
    }

    /// <summary>Drops the cached config so the next filtered line loads it again.</summary>
    public static void ResetConfig() => _config.Value = null;

    public static void Info(string message, string? group = null) => Write(LogLevel.Info, message, group);

    public static void Warning(string message, string? group = null) => Write(LogLevel.Warning, message, group);

    public static void Error(string message, string? group = null) => Write(LogLevel.Error, message, group);

    /// <summary>Whether a line of that level and group passes the config; the general level is tested first.</summary>
    public static bool IsLogLevelAllowed(LogLevel level, string? group)
    {
        var config = Config;
        if (level < config.GeneralLogLevel)
        {
            return false;
        }

        if (string.IsNullOrEmpty(group))
        {
            return true;
        }

        return !config.LogGroups.TryGetValue(group, out var settings) || level >= settings.LogLevel;
    }

    /// <summary>"[content] ", or the empty text for null or empty content.</summary>
    public static string CreateTag(string? content) => string.IsNullOrEmpty(content) ? string.Empty : "[" + content + "] ";

    private static void Write(LogLevel level, string message, string? group)
    {
        if (IsEditorFilterEnabled && !IsLogLevelAllowed(level, group))
        {
            return;
        }

        var line = CreateTag(group) + message;
        switch (level)
        {
            case LogLevel.Warning:
                EngineLog.Warning(line);
                break;
            case LogLevel.Error:
                EngineLog.Error(line);
                break;
            default:
                EngineLog.Info(line);
                break;
        }
    }
}
