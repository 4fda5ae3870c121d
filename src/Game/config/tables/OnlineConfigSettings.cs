using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Veltaro.OnlineConfigs;

/// <summary>The balance tables' settings: every table-bound record, the built-in experiments and the main table.</summary>
public class OnlineConfigSettings : Config, ISingletonConfig
{
    /// <summary>Whether sheets may be fetched from their sources.</summary>
    public bool UpdateFromRemote { get; set; } = true;

    public UpdatePolicy GlobalUpdatePolicy { get; set; } = UpdatePolicy.CheckForUpdates;

    public List<OnlineConfigBase> OnlineConfigs { get; set; } = new();

    public List<ConfigExperiment> Experiments { get; set; } = new();

    /// <summary>Read only by the authoring tools.</summary>
    [JsonProperty("isAutoValid")]
    public bool IsAutoValid { get; set; } = true;

    public TableConfig? TableConfig { get; set; }
}
