using Engine.Assets;
using Newtonsoft.Json;
using Veltaro.Utility.Assembly;
using Veltaro.Utility.UniqueIdentifier;

namespace Veltaro.Configs;

/// <summary>
/// Base of every authored data record: an identifier and an open set of typed extension parts. Records are loaded
/// once with the content and shared for the whole run.
/// </summary>
[DataType]
public abstract class Config : DataAsset
{
    /// <summary>Read only by the authoring tools that gather records into the collection.</summary>
    [JsonIgnore]
    public bool IgnoreAutoCollect { get; set; }

    /// <summary>The record's identifier; read as text, an empty one becomes a fresh GUID.</summary>
    [JsonProperty(Order = 1)]
    public UniqueIdentifier Id { get; set; } = new();

    /// <summary>The record's extension parts, found by exact class.</summary>
    [JsonProperty(Order = 2)]
    public CompositeConfig Extensions { get; set; } = new();

    /// <summary>The asset's name as authored.</summary>
    [JsonProperty(Order = 3)]
    public string? AssetName { get; set; }

    /// <inheritdoc />
    public override string ToString() => GetType().Name + " " + Id?.Value;
}
