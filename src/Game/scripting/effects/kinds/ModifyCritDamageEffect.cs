using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyCritDamage", 24)]
public class ModifyCritDamageEffect : Effect
{
}
