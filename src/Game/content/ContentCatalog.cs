using System.Collections.Generic;
using Newtonsoft.Json;

namespace Veltaro.Addressables;

/// <summary>The published list of bundles and of the assets inside them, as stored in "catalog.json".</summary>
public sealed class ContentCatalog
{
    /// <summary>Free text naming the content build.</summary>
    [JsonProperty("version")]
    public string Version { get; set; } = string.Empty;

    [JsonProperty("bundles")]
    public List<CatalogBundle> Bundles { get; set; } = new();

    [JsonProperty("entries")]
    public List<CatalogEntry> Entries { get; set; } = new();
}
