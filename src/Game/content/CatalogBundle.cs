using Newtonsoft.Json;

namespace Veltaro.Addressables;

/// <summary>One bundle: a zip archive of data files, checked against its SHA-256 before anything in it is read.</summary>
public sealed class CatalogBundle
{
    /// <summary>The archive's file name on the content server; a plain name, never a path.</summary>
    [JsonProperty("name")]
    public string Name { get; set; } = string.Empty;

    /// <summary>Lower-case hex SHA-256 of the archive.</summary>
    [JsonProperty("sha256")]
    public string Sha256 { get; set; } = string.Empty;

    /// <summary>The archive's size in bytes.</summary>
    [JsonProperty("size")]
    public long Size { get; set; }
}
