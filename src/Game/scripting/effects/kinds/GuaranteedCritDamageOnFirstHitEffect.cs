using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("GuaranteedCritDamageOnFirstHit", 15)]
public class GuaranteedCritDamageOnFirstHitEffect : Effect
{
}
