using Newtonsoft.Json;

namespace Ostrell.VersionsViewer.Settings;

/// <summary>Overrides for one package finder; a default entry overrides nothing and is never stored.</summary>
public record struct FinderOverrides
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("rootPath")]
    public string? RootPath { get; set; }

    [JsonProperty("disabled")]
    public bool Disabled { get; set; }

    [JsonProperty("versionOverride")]
    public string? VersionOverride { get; set; }

    [JsonIgnore]
    public readonly bool IsDefault => string.IsNullOrEmpty(RootPath) && !Disabled && string.IsNullOrEmpty(VersionOverride);
}
