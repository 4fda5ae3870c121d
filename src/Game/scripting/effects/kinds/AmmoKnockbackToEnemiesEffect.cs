using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("AmmoKnockbackToEnemies", 89)]
public class AmmoKnockbackToEnemiesEffect : Effect
{
}
