using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("GuaranteedCritDamageAfterTakeDamage", 14)]
public class GuaranteedCritDamageAfterTakeDamageEffect : Effect
{
}
