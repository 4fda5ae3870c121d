using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyDamageToFrozenEnemies", 38)]
public class ModifyDamageToFrozenEnemiesEffect : Effect
{
}
