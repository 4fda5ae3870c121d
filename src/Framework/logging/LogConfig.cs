using Engine.Assets;
using Veltaro.Utility.Serializable;

namespace Veltaro.Logs;

/// <summary>The "LogConfig" resource: a general minimum level and a minimum level per group.</summary>
public sealed class LogConfig : DataAsset
{
    /// <summary>Minimum level of every line.</summary>
    public LogLevel GeneralLogLevel { get; set; } = LogLevel.Info;

    /// <summary>Per-group settings keyed by group name.</summary>
    public SerializableDictionary<string, LogGroupSettings> LogGroups { get; set; } = new();
}
