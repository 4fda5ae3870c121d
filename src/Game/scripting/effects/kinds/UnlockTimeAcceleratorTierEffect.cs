using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("UnlockTimeAcceleratorTier", 43)]
public class UnlockTimeAcceleratorTierEffect : Effect
{
}
