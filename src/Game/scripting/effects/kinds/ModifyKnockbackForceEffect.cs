using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyKnockbackForce", 30)]
public class ModifyKnockbackForceEffect : Effect
{
}
