using System.Collections.Generic;
using Newtonsoft.Json;

namespace Veltaro.Addressables;

/// <summary>One asset of a catalogue.</summary>
public sealed class CatalogEntry
{
    /// <summary>The primary key (address), e.g. "configs/ConfigCollection".</summary>
    [JsonProperty("key")]
    public string Key { get; set; } = string.Empty;

    [JsonProperty("guid")]
    public string Guid { get; set; } = string.Empty;

    /// <summary>Further names the asset is found by.</summary>
    [JsonProperty("labels")]
    public List<string> Labels { get; set; } = new();

    /// <summary>The short class name of what the asset reads as; empty when any reader may take it.</summary>
    [JsonProperty("type")]
    public string ResourceType { get; set; } = string.Empty;

    /// <summary>The file's path inside its bundle, with forward slashes.</summary>
    [JsonProperty("internalId")]
    public string InternalId { get; set; } = string.Empty;

    /// <summary>The name of the bundle that holds the file.</summary>
    [JsonProperty("bundle")]
    public string Bundle { get; set; } = string.Empty;
}
