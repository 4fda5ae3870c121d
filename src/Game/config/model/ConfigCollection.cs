using System.Collections.Generic;
using Newtonsoft.Json;

namespace Veltaro.Configs;

/// <summary>The content's one list of config records, shipped under the address "ConfigCollection".</summary>
public sealed class ConfigCollection
{
    /// <summary>Read only by the authoring tools.</summary>
    [JsonProperty("isAutoValid")]
    public bool IsAutoValid { get; set; } = true;

    /// <summary>The records in authored order; may hold empty entries.</summary>
    public List<Config?> Configs { get; set; } = new();
}
