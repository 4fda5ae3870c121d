using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyAdventureTime", 36)]
public class ModifyAdventureTimeEffect : Effect
{
}
