using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyCritChance", 25)]
public class ModifyCritChanceEffect : Effect
{
}
