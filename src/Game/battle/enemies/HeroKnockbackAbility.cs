using System;
using System.Collections.Generic;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>
/// Knocks enemies back by the active knockback effects plus an additional force; an enemy that cannot be pushed
/// stays. A projectile's first hit with one of <see cref="ammoConfigs"/> on an enemy of <see cref="enemyTypes"/>
/// pushes by the effects alone.
/// </summary>
public class HeroKnockbackAbility : Ability<GameUnit>
{
    /// <summary>Authored: the ammunition whose first hits push.</summary>
    public List<AmmoItemConfig> ammoConfigs = new();

    /// <summary>Authored: the enemy types those hits push.</summary>
    public List<EnemyTypeConfig> enemyTypes = new();

    [Inject]
    private ExplosionRules? _rules = null;

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    private IDisposable? _disposable;

    /// <summary>Pushes <paramref name="enemy"/> back by <paramref name="units"/> distance units; false when it cannot be moved.</summary>
    public static bool Push(GameUnit? enemy, float units)
    {
        if (enemy?.GetAbility<EnemyKnockbackAbility>() is { } knockback)
        {
            var unitDistance = Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.UnitDistance ?? 1f;
            knockback.Execute(unitDistance * units);
            return true;
        }

        if (enemy?.GetAbility<IEnemyKnockback>() is { } other)
        {
            other.Knockback(units);
            return true;
        }

        return false;
    }

    /// <summary>Pushes <paramref name="enemy"/> back; false when it cannot be moved.</summary>
    public bool Apply(GameUnit? enemy, float additionalForce) =>
        _rules is not null && enemy is not null && Push(enemy, _rules.KnockbackForce(additionalForce));

    /// <inheritdoc />
    protected override void Initialize()
    {
        _disposable?.Dispose();
        _disposable = GetAbility<HeroDealDamageAbility>()?.DamageDealtAction.AddListener(OnDamageDealt);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void OnDamageDealt(DamageDealArgs hit)
    {
        if (_effectManager is null || !_effectManager.TryGetEffect<KnockbackEffect>(out var effect) || HeroAimAbility.NearlyEqual(effect!.Force, 0f))
        {
            return;
        }

        if (hit.BounceNumber > 0 || hit.DamageType == DamageType.Miss
            || hit.Owner is not AmmoUnit { Config: { } ammo } || !ammoConfigs.Contains(ammo)
            || hit.Target is not EnemyUnit { Config.TypeConfig: { } type } || !enemyTypes.Contains(type))
        {
            return;
        }

        Apply(hit.Target, 0f);
    }
}
