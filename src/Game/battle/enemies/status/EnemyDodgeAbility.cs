using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>An enemy that makes some of the hero's shots miss; the projectile rolls the chance.</summary>
public class EnemyDodgeAbility : Ability<GameUnit>, IEnemyDodge
{
    /// <summary>Authored: a share in 0..1.</summary>
    public float Chance;

    /// <inheritdoc />
    public float DodgeChance => Chance;
}
