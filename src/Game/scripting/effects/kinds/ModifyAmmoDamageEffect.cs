using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyAmmoDamage", 28)]
public class ModifyAmmoDamageEffect : Effect
{
}
