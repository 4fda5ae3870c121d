using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyReceivedDamage", 83)]
public class ModifyReceivedDamageEffect : Effect
{
}
