using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>The health of a unit.</summary>
public class HealthAbility : Ability<GameUnit>
{
    /// <summary>The current health.</summary>
    public float CurrentValue;

    /// <summary>Health above 0.</summary>
    public bool IsAlive => CurrentValue > 0f;

    /// <summary>Not alive: health 0, negative or not a number.</summary>
    public bool IsDead => !IsAlive;
}
