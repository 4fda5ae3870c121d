/*
 * Runs a ranged attack as one awaited sequence: animate, wait for the hit event, launch a pooled
 * projectile, then wait for it to land. Initialize caches the abilities, projectile prefab, hero
 * and pool that Attack relies on. The two sides share the projectile's blackboard context: Attack
 * writes owner, target and damage into it before launch, then polls it for the hit trigger.
 */
using System.Threading.Tasks;
using Engine.Async;
using Game.Core.Projectiles;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;

namespace Game.Enemies;

/// <summary>Shoots a projectile of its view on the attack's "Hit" event and waits until the projectile has hit.</summary>
public class EnemyRangedAttackAbility : EnemyAttackAbility
{
    private GameUnit? _projectilePrefab;
    private RangeAttackSettingsAbility? _rangeAttackSettingsAbility;
    private EnemyAnimationAbility? _animationAbility;
    private GameUnit? _heroUnit;
    private EnemyDamageAbility? _damageAbility;
    private LevelGameUnitPoolAbility? _projectilePool;

    /// <inheritdoc />
    public override async Task Attack()
    {
        var animation = _animationAbility;
        if (animation is null || !animation.CanAnimate)
        {
            return;
        }

        // The wait is created before the trigger so that a hit event raised early is not missed.
        var hit = animation.WaitAttackHit();
        animation.TriggerAttack();
        await hit;

        // Without a prefab or pool the animation has still played, but the attack ends here and
        // deals no damage.
        if (_projectilePrefab is null || _projectilePool is null)
        {
            return;
        }

        _rangeAttackSettingsAbility?.MuzzleParticles?.Play();
        var projectile = _projectilePool.Spawn(_projectilePrefab, true);
        if (_rangeAttackSettingsAbility?.ProjectileAnchor is { } anchor)
        {
            projectile.Transform.Position = anchor.Position;
        }

        var behaviour = projectile.GetAbility<ProjectileBehaviourAbility>();
        if (behaviour is null)
        {
            _projectilePool.Despawn(projectile, true);
            return;
        }

        var context = behaviour.Context;
        context.SetVariable(Vars.Owner, new GameUnitVariable(Unit));
        // Falls back to a fresh lookup when no hero was cached at initialization.
        context.SetVariable(Vars.Target, new GameUnitVariable(_heroUnit ?? Lifetime.GetCached<HeroMarkerAbility>()?.Unit));
        // Damage is read at launch, so later changes to the enemy's damage do not alter this
        // value.
        context.SetVariable(Vars.Damage.Amount, new FloatVariable(_damageAbility?.Damage ?? 0f));
        context.SetVariable(Vars.Damage.Type, new DamageTypeVariable(DamageType.Default));
        behaviour.Launch();

        // The projectile's own behaviours deal the damage on arrival.
        await Awaitables.WaitUntil(() => context.Read(Vars.Triggers.Hit, false) || projectile.GameObject.IsDestroyed);
        // A destroyed projectile also ends the wait, and must not go back to the pool.
        if (!projectile.GameObject.IsDestroyed)
        {
            _projectilePool.Despawn(projectile, true);
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _animationAbility = GetAbility<EnemyAnimationAbility>();
        _damageAbility = GetAbility<EnemyDamageAbility>();
        // The prefab comes from the view, so an enemy without one gets no projectile.
        _rangeAttackSettingsAbility = GetAbility<EnemyViewAbility>()?.FindViewAbility<RangeAttackSettingsAbility>();
        _projectilePrefab = _rangeAttackSettingsAbility?.ProjectilePrefab;
        _heroUnit = Lifetime.GetCached<HeroMarkerAbility>()?.Unit;
        _projectilePool = Lifetime.GetCached<LevelGameUnitPoolAbility>();
    }
}
