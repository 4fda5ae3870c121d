using Newtonsoft.Json;
using Veltaro.Configs;

namespace Veltaro.SaveProgress;

/// <summary>Names the release whose files get a backup when a newer build first starts; one record.</summary>
public sealed class StableAppVersionConfig : Config, ISingletonConfig
{
    [JsonProperty("_stableVersion")]
    private string? _stableVersion;

    /// <summary>The stable release as "major.minor.patch"; empty when none is named.</summary>
    [JsonIgnore]
    public string? StableVersion
    {
        get => _stableVersion;
        set => _stableVersion = value;
    }
}
