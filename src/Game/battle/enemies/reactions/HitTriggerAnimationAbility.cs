/*
 * Turns damage events from the unit's HealthAbility into TriggerHit calls on its enemy animation;
 * a unit lacking either ability shows no reaction.
 */
using System;
using Game.Enemies;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>Fires the enemy animation's hit trigger on every hit.</summary>
public class HitTriggerAnimationAbility : Ability<GameUnit>
{
    private EnemyAnimationAbility? _animationAbility;
    private IDisposable? _disposable;

    /// <inheritdoc />
    protected override void Initialize()
    {
        _animationAbility = GetAbility<EnemyAnimationAbility>();
        // Drops any earlier listener, so that a repeated Initialize cannot make one hit fire
        // twice.
        _disposable?.Dispose();
        _disposable = GetAbility<HealthAbility>()?.DamageTakenAction.AddListener(_ => _animationAbility?.TriggerHit());
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
