namespace Game.Heroes;

/// <summary>A status a unit can be under (frozen, slowed), which the unit can be cleared of.</summary>
public interface IStatusEffectAbility
{
    bool IsStatusApplied { get; }

    void ClearStatus();
}
