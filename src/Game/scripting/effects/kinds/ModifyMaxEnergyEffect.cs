using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyMaxEnergy", 44)]
public class ModifyMaxEnergyEffect : Effect
{
}
