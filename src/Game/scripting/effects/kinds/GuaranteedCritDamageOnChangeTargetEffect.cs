namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
public class GuaranteedCritDamageOnChangeTargetEffect : Effect
{
}
