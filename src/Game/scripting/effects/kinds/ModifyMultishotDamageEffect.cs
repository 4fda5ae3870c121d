using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyMultishotDamage", 31)]
public class ModifyMultishotDamageEffect : Effect
{
}
