using Engine.Assets;
using Engine.Core;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The authored configuration, a data asset read from "content/&lt;name&gt;.json" ("DefaultPerformanceRecorderConfig"
/// unless the options name another). Fields missing from the file keep the plain defaults.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class PerformanceRecorderConfig : DataAsset, IPerformanceRecorderConfig
{
    public const string DefaultAssetName = "DefaultPerformanceRecorderConfig";

    [JsonProperty]
    public float ScreenshotsScale { get; set; } = 0.5f;

    [JsonProperty]
    public int ScreenshotsQuality { get; set; } = 25;

    [JsonProperty]
    public bool EnableScreenshoter { get; set; }

    [JsonProperty]
    public float CpuUsageInterval { get; set; } = 1f;

    [JsonProperty]
    public float CpuFrequencyInterval { get; set; } = 1f;

    [JsonProperty]
    public float BatteryInterval { get; set; } = 5f;

    [JsonProperty]
    public float EngineMemoryInterval { get; set; } = 0.25f;

    [JsonProperty]
    public float NativeMemoryInterval { get; set; } = 1f;

    [JsonProperty]
    public float NativeProcessMemoryInterval { get; set; } = 1f;

    /// <summary>The asset of that name from the host's resources, or a plain default when there is none (or the name is empty).</summary>
    public static IPerformanceRecorderConfig LoadOrDefault(EngineHost host, string? assetName = null)
    {
        var name = string.IsNullOrEmpty(assetName) ? DefaultAssetName : assetName;
        return (IPerformanceRecorderConfig?)host.Resources.Load<PerformanceRecorderConfig>(name) ?? new DefaultPerformanceRecorderConfig();
    }
}
