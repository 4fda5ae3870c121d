using System.Collections.Generic;
using Newtonsoft.Json;

namespace Veltaro.OnlineConfigs;

/// <summary>The balance service's list of files with their content hashes.</summary>
public sealed class SdkManifest
{
    [JsonProperty("repo")]
    public string? Repo { get; set; }

    [JsonProperty("branch")]
    public string? Branch { get; set; }

    [JsonProperty("files")]
    public List<SdkManifestFile>? Files { get; set; }
}
