using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("EnemyRevival", 96)]
public class EnemyRevivalEffect : Effect
{
}
