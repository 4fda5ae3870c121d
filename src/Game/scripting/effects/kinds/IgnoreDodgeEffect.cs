namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class IgnoreDodgeEffect : Effect
{
}
