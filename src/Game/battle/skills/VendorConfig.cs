using Veltaro.Configs;

namespace Game.Skills;

/// <summary>The between-waves vendor: the feature it needs and its rows by level size.</summary>
public class VendorConfig : Config, ISingletonConfig
{
    /// <summary>The feature that must be unlocked for the vendor to appear; none means always.</summary>
    public Config? FeatureConfig { get; set; }

    public VendorWaveRange[]? Ranges { get; set; } = [];
}
