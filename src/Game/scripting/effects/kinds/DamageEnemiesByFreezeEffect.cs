using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("DamageEnemiesByFreeze", 87)]
public class DamageEnemiesByFreezeEffect : Effect
{
}
