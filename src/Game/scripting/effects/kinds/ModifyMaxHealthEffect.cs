using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyMaxHealth", 21)]
public class ModifyMaxHealthEffect : Effect
{
}
