using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("AddBulletToMachineEveryStage", 90)]
public class AddBulletToMachineEveryStageEffect : Effect
{
}
