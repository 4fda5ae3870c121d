using System;
using System.Collections.Generic;
using Engine.Particles;
using Game.BattleEffects;
using Game.Enemies;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// A shot may cast frost from the hero's muzzle: the nearest valid targets within the cast's distance condition,
/// those not frozen yet first, are frozen and hurt by the freeze-damage effects. Split-shot fragments never cast.
/// </summary>
public class HeroFrostCastOnShotAbility : Ability<GameUnit>
{
    /// <summary>Authored: the cast at the muzzle.</summary>
    public ParticleEmitter? frostCastVfxPrefab;

    [Inject]
    private RetaliationRules? _rules = null;

    [Inject]
    private ExplosionRules? _explosions = null;

    private readonly List<EnemyUnit> _candidates = new();
    private HeroCalculateDamageAbility? _calculateDamage;
    private HeroDealDamageAbility? _dealDamage;
    private HeroViewAbility? _viewAbility;
    private IDisposable? _ammoCreatedDisposable;

    /// <summary>The enemies of the last cast, in the order they were frozen.</summary>
    public IReadOnlyList<EnemyUnit> LastTargets => _candidates;

    /// <inheritdoc />
    protected override void Construct()
    {
        _calculateDamage = GetAbility<HeroCalculateDamageAbility>();
        _dealDamage = GetAbility<HeroDealDamageAbility>();
        _viewAbility = GetAbility<HeroViewAbility>();
        _ammoCreatedDisposable = GetAbility<HeroSpawnAmmoAbility>()?.OnAmmoCreatedAction.AddListener(OnAmmoCreated);
    }

    /// <inheritdoc />
    protected override void Dispose() => _ammoCreatedDisposable?.Dispose();

    private static float Remaining(EnemyUnit enemy) =>
        enemy.GetAbility<EnemyMoveAbility>() is { Target: not null } move ? move.GetRemainingUnits() : 0f;

    private static bool IsFrozen(EnemyUnit enemy) => enemy.GetAbility<EnemyFreezeAbility>() is { IsFrozen: true };

    // Not frozen before frozen, then nearest first; ties keep the spawner's order.
    private static bool Before(EnemyUnit a, EnemyUnit b)
    {
        var frozenA = IsFrozen(a);
        var frozenB = IsFrozen(b);
        return frozenA != frozenB ? !frozenA : Remaining(a) < Remaining(b);
    }

    private void OnAmmoCreated(AmmoUnit ammo)
    {
        if (_rules?.RollFrostCast(ammo.Config, ammo.GetValue(Vars.IsSplitshot)) is not { } cast)
        {
            return;
        }

        if (frostCastVfxPrefab is not null && _viewAbility?.HeroView?.MuzzleAnchor is { } muzzle)
        {
            var vfx = frostCastVfxPrefab.Spawn(muzzle.Position, 0f);
            vfx?.Transform.SetParent(muzzle, worldPositionStays: true);
        }

        _candidates.Clear();
        if (PerkStrikes.Enemies is { } enemies)
        {
            for (var i = 0; i < enemies.Count; i++)
            {
                var enemy = enemies[i];
                if (HeroAimAbility.IsAvailableTarget(enemy) && EffectRules.Holds(Remaining(enemy), cast.Distance, cast.DistanceComparisonResult))
                {
                    // A stable insertion: the new one goes after every candidate it does not come before.
                    var at = _candidates.Count;
                    while (at > 0 && Before(enemy, _candidates[at - 1]))
                    {
                        at--;
                    }

                    _candidates.Insert(at, enemy);
                }
            }
        }

        if (_candidates.Count > cast.EnemyCount)
        {
            _candidates.RemoveRange(Math.Max(0, cast.EnemyCount), _candidates.Count - Math.Max(0, cast.EnemyCount));
        }

        for (var i = 0; i < _candidates.Count; i++)
        {
            FreezeHit(_candidates[i]);
        }

        if (_candidates.Count > 0)
        {
            PerkAnnouncement.Announce(Unit, cast);
        }
    }

    private void FreezeHit(EnemyUnit enemy)
    {
        var freeze = enemy.GetAbility<EnemyFreezeAbility>();
        var baseDamage = _calculateDamage?.CalculateBaseDamage(enemy) ?? 0f;
        var damage = _explosions?.FrostCastDamage(baseDamage, freeze is { IsFrozen: true }) ?? 0f;
        if (damage > 0f)
        {
            _dealDamage?.DealDamage(enemy, damage, DamageType.Default, 0, false);
        }

        freeze?.Freeze();
    }
}
