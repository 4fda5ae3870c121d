using Game.Units;

namespace Game.Heroes;

/// <summary>A change of health: who caused it (the unit itself when nobody was given) and the amount asked for.</summary>
public readonly record struct HealthActionArgs(GameUnit Owner, float Amount, int BounceNumber, bool IsMultishot, DamageType DamageType)
{
    public HealthActionArgs(GameUnit owner, float amount)
        : this(owner, amount, 0, false, DamageType.Default)
    {
    }
}
