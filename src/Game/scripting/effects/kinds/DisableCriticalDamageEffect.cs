namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
public class DisableCriticalDamageEffect : Effect
{
}
