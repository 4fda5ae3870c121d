using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Meta.Features;

/// <summary>Every feature in evaluation order, those open from the start and those that never open.</summary>
public sealed class FeatureUnlockerConfig : Config, ISingletonConfig
{
    public List<FeatureConfig> FeatureConfigs { get; set; } = new();

    public List<FeatureConfig> FeaturesUnlockedByDefault { get; set; } = new();

    /// <summary>Never unlock; a saved unlock is dropped at start.</summary>
    public List<FeatureConfig> DisabledFeature { get; set; } = new();
}
