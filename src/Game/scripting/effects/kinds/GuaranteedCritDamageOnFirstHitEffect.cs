using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
[TypeAlias("GuaranteedCritDamageOnFirstHit", 15)]
public class GuaranteedCritDamageOnFirstHitEffect : Effect
{
}
