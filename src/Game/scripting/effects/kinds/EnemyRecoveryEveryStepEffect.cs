using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("EnemyRecoveryEveryStep", 95)]
public class EnemyRecoveryEveryStepEffect : Effect
{
}
