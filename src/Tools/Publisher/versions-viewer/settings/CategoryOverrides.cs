using Newtonsoft.Json;

namespace Ostrell.VersionsViewer.Settings;

/// <summary>Overrides for one package category; a default entry overrides nothing and is never stored.</summary>
public record struct CategoryOverrides
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("dontPrintInBuild")]
    public bool DontPrintInBuild { get; set; }

    [JsonProperty("disabled")]
    public bool Disabled { get; set; }

    [JsonIgnore]
    public readonly bool IsDefault => !DontPrintInBuild && !Disabled;
}
