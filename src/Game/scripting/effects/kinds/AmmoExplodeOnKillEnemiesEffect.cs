using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("AmmoExplodeOnKillEnemies", 91)]
public class AmmoExplodeOnKillEnemiesEffect : Effect
{
}
