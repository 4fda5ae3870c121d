using System;

namespace Veltaro.Logs;

/// <summary>Minimum level of one log group.</summary>
[Serializable]
public sealed class LogGroupSettings
{
    public LogGroupSettings()
    {
        GroupName = string.Empty;
    }

    public LogGroupSettings(string groupName, LogLevel logLevel)
    {
        GroupName = groupName;
        LogLevel = logLevel;
    }

    public string GroupName { get; set; }

    public LogLevel LogLevel { get; set; }
}
