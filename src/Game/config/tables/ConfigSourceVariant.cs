using Korvel.StableRef;

namespace Veltaro.OnlineConfigs;

/// <summary>The source one experiment group plays with.</summary>
public sealed class ConfigSourceVariant
{
    /// <summary>The group value the remote configuration gives for the test.</summary>
    public string? GroupName { get; set; }

    public StableRef<TableSourceLink> Source { get; set; } = new();
}
