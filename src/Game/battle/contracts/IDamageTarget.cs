using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>An enemy as the hero's damage rules read it; the enemy unit answers for itself once it lands.</summary>
public interface IDamageTarget
{
    /// <summary>The enemy's type record; none for a unit without one.</summary>
    Config? EnemyType { get; }

    /// <summary>The distance in units the enemy still has to walk to the hero.</summary>
    float RemainingDistance { get; }

    /// <summary>Frozen, or a freeze is booked by a projectile in flight.</summary>
    bool IsFrozenOrPending { get; }

    /// <summary>Health after the damage already booked by projectiles in flight.</summary>
    float PredictedHealth { get; }

    /// <summary><see cref="PredictedHealth"/> over the maximum.</summary>
    float NormalizedPredictedHealth { get; }

    /// <summary>Current health over the maximum.</summary>
    float NormalizedHealth { get; }
}
