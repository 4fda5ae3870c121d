using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyEnemySpeed", 98)]
public class ModifyEnemySpeedEffect : Effect
{
}
