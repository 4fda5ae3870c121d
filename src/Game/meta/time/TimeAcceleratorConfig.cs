using System.Collections.Generic;
using Game.Flow;
using Veltaro.Configs;

namespace Game.Meta.TimeAcceleratorManager;

/// <summary>The battle-speed settings: the feature that introduces them and every tier, the last the default.</summary>
public sealed class TimeAcceleratorConfig : Config, ISingletonConfig
{
    public Config? FeatureConfig { get; set; }

    public List<AcceleratorTierConfig> Tiers { get; set; } = new();
}
