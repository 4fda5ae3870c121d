/*
 * Listens to the hero's shot event and, when a duplicate effect matches the ammunition, fires one
 * extra projectile at a random enemy other than the aimed one. Construct caches the hero's
 * abilities and subscribes; OnShot picks the target at once and hands a coroutine to the launcher,
 * which spawns the projectile, computes its damage and yields on the launch. Dispose ends the
 * subscription.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// Copies a shot at a random other enemy under the first matching duplicate effect. The copy takes no ammunition,
/// is one projectile however many effects match and raises no shot event, so it never copies itself.
/// </summary>
public class HeroAmmoDuplicateAbility : PerkAbility
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>
    /// Reused between shots instead of allocating a list each time; it is filled and emptied within
    /// one OnShot call, so it holds no enemies in between.
    /// </summary>
    private readonly List<EnemyUnit> _candidates = new();
    private HeroSpawnAmmoAbility? _spawnAmmoAbility;
    private HeroLaunchAmmoAbility? _launchAmmoAbility;
    private HeroCalculateDamageAbility? _calculateDamageAbility;
    private HeroAimAbility? _aimAbility;
    private IDisposable? _disposable;

    /// <inheritdoc />
    protected override void Construct()
    {
        _spawnAmmoAbility = GetAbility<HeroSpawnAmmoAbility>();
        _launchAmmoAbility = GetAbility<HeroLaunchAmmoAbility>();
        _calculateDamageAbility = GetAbility<HeroCalculateDamageAbility>();
        _aimAbility = GetAbility<HeroAimAbility>();
        _disposable = GetAbility<HeroShootAbility>()?.OnShotAction.AddListener(OnShot);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
        base.Dispose();
    }

    private void OnShot(AmmoItemConfig ammo)
    {
        // HasDuplicate dereferences EffectManager without a check of its own, so the null test
        // must stay first.
        if (EffectManager is null || !HasDuplicate(ammo) || _battle?.Get<LevelSpawnEnemiesAbility>() is not { } spawner)
        {
            return;
        }

        _candidates.Clear();
        var aimed = _aimAbility?.Target;
        foreach (var enemy in spawner.Enemies)
        {
            // With no aim ability or no target, aimed is null and excludes nobody, so every
            // available enemy becomes a candidate.
            if (!ReferenceEquals(enemy, aimed) && HeroAimAbility.IsAvailableTarget(enemy))
            {
                _candidates.Add(enemy);
            }
        }

        if (_candidates.Count == 0)
        {
            return;
        }

        var target = _candidates[Random.Range(0, _candidates.Count)];
        _candidates.Clear();
        Launcher.Launch(Duplicate(ammo, target));
    }

    private bool HasDuplicate(AmmoItemConfig ammo)
    {
        foreach (var effect in EffectManager!.EnumerateEffects<AmmoDuplicateEffect>())
        {
            // A missing list never matches; an empty one matches every ammunition.
            if (effect.AmmoConfigs is not null && EffectRules.Matches(effect.AmmoConfigs, ammo))
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator Duplicate(AmmoItemConfig ammo, EnemyUnit target)
    {
        if (_spawnAmmoAbility is null || _launchAmmoAbility is null)
        {
            yield break;
        }

        var projectile = _spawnAmmoAbility.SpawnAmmo(ammo);
        // Damage is computed for the copy's own target, not for the aimed enemy; without a damage
        // ability the projectile is still launched, with 0.
        var damage = _calculateDamageAbility?.CalculateBaseDamage(target) ?? 0f;
        yield return _launchAmmoAbility.Launch(Launcher, projectile, target, damage);
    }
}
