using Veltaro.Configs;

namespace Veltaro.OnlineConfigs;

/// <summary>A config record filled from a balance table. Minimal until the table binding lands.</summary>
public abstract class OnlineConfigBase : Config
{
    /// <summary>The "ID" column value that names the record's row block.</summary>
    [ParseField("ID")]
    public string? OnlineConfigId { get; set; }
}
