using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyBounceDamage", 33)]
public class ModifyBounceDamageEffect : Effect
{
}
