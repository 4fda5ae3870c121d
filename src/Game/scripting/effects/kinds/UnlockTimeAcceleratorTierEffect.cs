using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
[TypeAlias("UnlockTimeAcceleratorTier", 43)]
public class UnlockTimeAcceleratorTierEffect : Effect
{
    public Config? Tier { get; set; }
}
