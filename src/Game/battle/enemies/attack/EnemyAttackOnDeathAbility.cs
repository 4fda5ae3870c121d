using System;
using Engine.Core;
using Engine.Particles;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// An enemy that dies close to its destination hurts the hero one last time, never fatally; its particles play
/// wherever it dies.
/// </summary>
public class EnemyAttackOnDeathAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>Authored, optional: played at <see cref="particlesAnchor"/> on death.</summary>
    public ParticleEmitter? particlesPrefab;

    /// <summary>Authored: where the particles play; the unit itself when unset.</summary>
    public Transform? particlesAnchor;

    /// <summary>Authored: how close to its destination, in distance units, the enemy must die to hit.</summary>
    public float maxDistance;

    private EnemyDamageAbility? _damageAbility;
    private IDisposable? _disposable;

    /// <inheritdoc />
    protected override void Construct() => _damageAbility = GetAbility<EnemyDamageAbility>();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _disposable?.Dispose();
        _disposable = GetAbility<HealthAbility>()?.DeathAction.AddListener(OnDeath);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void OnDeath(HealthActionArgs args)
    {
        var anchor = particlesAnchor ?? Transform;
        particlesPrefab.Spawn(anchor.Position, anchor.Rotation);

        var unitDistance = _battle?.Get<LevelSpawnEnemiesAbility>()?.UnitDistance ?? 1f;
        if (GetAbility<EnemyMoveAbility>() is { } move && move.GetRemainingDistance() < maxDistance * unitDistance)
        {
            Lifetime.GetCached<HeroTakeDamageAbility>()?.TakeNonLethalDamage(Unit, _damageAbility?.Damage ?? 0f, DamageType.Default);
        }
    }
}
