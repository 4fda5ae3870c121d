/*
 * Holds one entry of SdkManifest.Files; a key absent from the JSON leaves its string null or Size
 * zero.
 */
using Newtonsoft.Json;

namespace Veltaro.OnlineConfigs;

/// <summary>One file of the manifest.</summary>
public sealed class SdkManifestFile
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("path")]
    public string? Path { get; set; }

    [JsonProperty("sha")]
    public string? Sha { get; set; }

    [JsonProperty("size")]
    public int Size { get; set; }
}
