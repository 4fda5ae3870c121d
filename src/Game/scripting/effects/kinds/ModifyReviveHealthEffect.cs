using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyReviveHealth", 37)]
public class ModifyReviveHealthEffect : Effect
{
}
