using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyDamage", 22)]
public class ModifyDamageEffect : Effect
{
}
