namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
public class FullHealBeforeBossEffect : Effect
{
}
