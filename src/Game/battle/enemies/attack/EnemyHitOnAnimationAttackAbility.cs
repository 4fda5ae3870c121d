using System;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>An attack that hits the hero for the enemy's damage on each "Hit" event of its animation.</summary>
public abstract class EnemyHitOnAnimationAttackAbility : EnemyAttackAbility
{
    private EnemyDamageAbility? _damageAbility;
    private IDisposable? _hitSubscription;

    protected EnemyAnimationAbility? Animation { get; private set; }

    /// <inheritdoc />
    protected override void Initialize()
    {
        Animation = GetAbility<EnemyAnimationAbility>();
        _damageAbility = GetAbility<EnemyDamageAbility>();
        _hitSubscription?.Dispose();
        _hitSubscription = Animation?.AttackHitAction.AddListener(OnHit);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _hitSubscription?.Dispose();
        _hitSubscription = null;
    }

    private void OnHit() => HitHero(_damageAbility?.Damage ?? 0f);
}
