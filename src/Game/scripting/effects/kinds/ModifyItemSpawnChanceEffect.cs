using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyItemSpawnChance", 32)]
public class ModifyItemSpawnChanceEffect : Effect
{
}
