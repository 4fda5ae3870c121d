namespace Game.Heroes;

/// <summary>The kind of a hit; stored in hit records as its number.</summary>
public enum DamageType
{
    Default = 0,
    Crit = 1,
    Punishment = 2,
    Miss = 3,
}
