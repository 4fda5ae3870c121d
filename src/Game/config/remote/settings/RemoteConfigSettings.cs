/*
 * Holds the authored defaults as one list per value type, beside the switches for fetching,
 * logging and validation. The lists and nested settings start as instances rather than null.
 */
using System.Collections.Generic;
using Engine.Assets;

namespace Ostrell.FirebaseTools;

/// <summary>The authored defaults and switches of remote configuration, loaded from "RemoteConfig/RemoteConfigSettings".</summary>
public sealed class RemoteConfigSettings : DataAsset
{
    public const string ResourcePath = "RemoteConfig/RemoteConfigSettings";

    public ForceUpdateSettings UpdateSettings { get; set; } = new();

    public bool EnableLogs { get; set; }

    public bool UseDefaultValues { get; set; }

    /// <summary>
    /// Flags that combine: Bind with UpdateConfigs is 3 and asks for both checks.
    /// </summary>
    public ValidationType ValidationType { get; set; }

    /// <summary>
    /// In milliseconds, while IRemoteConfigInstance.FetchAsync takes a TimeSpan, so the number has
    /// to be converted first.
    /// </summary>
    public ulong MinimumFetchIntervalInMilliseconds { get; set; }

    public List<StringTable> StringValues { get; set; } = new();

    public List<IntTable> IntValues { get; set; } = new();

    public List<FloatTable> FloatValues { get; set; } = new();

    public List<BoolTable> BoolValues { get; set; } = new();

    public List<ConfigLabelEntry> ConfigLabels { get; set; } = new();

    public AbGroupEventSettings AbGroupEventParams { get; set; } = new();

    public LoadConfigsType LoadConfigsType { get; set; }
}
