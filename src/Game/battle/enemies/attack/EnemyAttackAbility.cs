using System.Threading.Tasks;
using Game.Behaviour;
using Game.Heroes;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>An enemy's one attack per turn on the hero; the turn's attack step awaits it.</summary>
public abstract class EnemyAttackAbility : Ability<GameUnit>, IEnemyAttack
{
    /// <summary>Completes when the attack is over.</summary>
    public abstract Task Attack();

    /// <summary>Hits the hero through its take-damage ability with this enemy as the owner.</summary>
    protected void HitHero(float damage) =>
        Lifetime.GetCached<HeroTakeDamageAbility>()?.TakeDamage(Unit, damage, DamageType.Default);
}
