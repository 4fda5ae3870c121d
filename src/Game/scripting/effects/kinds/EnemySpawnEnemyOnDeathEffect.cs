using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("EnemySpawnEnemyOnDeath", 97)]
public class EnemySpawnEnemyOnDeathEffect : Effect
{
}
