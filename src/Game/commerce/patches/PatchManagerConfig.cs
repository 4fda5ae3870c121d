using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Offers;

/// <summary>The patches and bundle bonuses the game creates.</summary>
public sealed class PatchManagerConfig : Config, ISingletonConfig
{
    public string? Placement { get; set; }

    public List<PatchConfig> PatchConfigs { get; set; } = new();

    public List<PatchBundleBonusConfig> BundleBonusConfigs { get; set; } = new();
}
