/*
 * Reacts to the hero's damage event by launching ammunition back at the enemy that caused it.
 * Construct caches the hero's abilities and subscribes, OnDamageTaken filters the attacker and
 * rolls per effect, and Retaliate runs as a coroutine that spawns the projectile, computes the
 * damage against the attacker and launches it. Dispose removes the subscription.
 */
using System;
using System.Collections;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Levels;
using Game.Utility.Extensions;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>Shoots back at an active enemy that hurt the hero: every retaliation effect rolls its own chance.</summary>
public class HeroRetaliateAmmoAbility : PerkAbility
{
    private HeroSpawnAmmoAbility? _spawnAmmoAbility;
    private HeroLaunchAmmoAbility? _launchAmmoAbility;
    private HeroCalculateDamageAbility? _calculateDamageAbility;
    private HealthAbility? _healthAbility;
    private IDisposable? _disposable;

    /// <inheritdoc />
    protected override void Construct()
    {
        _spawnAmmoAbility = GetAbility<HeroSpawnAmmoAbility>();
        _launchAmmoAbility = GetAbility<HeroLaunchAmmoAbility>();
        _calculateDamageAbility = GetAbility<HeroCalculateDamageAbility>();
        _healthAbility = GetAbility<HealthAbility>();
        _disposable = _healthAbility?.DamageTakenAction.AddListener(OnDamageTaken);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
        base.Dispose();
    }

    private void OnDamageTaken(HealthActionArgs args)
    {
        // Damage whose owner is null or not an EnemyUnit gets no answer, nor does an attacker for
        // which IsAlive is false.
        if (args.Owner is not EnemyUnit attacker || !attacker.IsAlive() || EffectManager is not { } effects)
        {
            return;
        }

        var type = attacker.Config?.TypeConfig;
        foreach (var effect in effects.EnumerateEffects<RetaliateAmmoOnDamageTakenEffect>())
        {
            // An excluded enemy type, or an AmmoConfig that is not an AmmoItemConfig, skips this
            // effect only, before its chance is rolled.
            if (EffectRules.Contains(effect.ExcludeEnemyTypes, type) || effect.AmmoConfig is not AmmoItemConfig ammo)
            {
                continue;
            }

            // A success does not end the loop, so three effects that pass their rolls start three
            // launches at the same attacker.
            if (RollPercent(effect.Chance))
            {
                Launcher.Launch(Retaliate(ammo, attacker));
            }
        }
    }

    private IEnumerator Retaliate(AmmoItemConfig ammo, EnemyUnit attacker)
    {
        if (_spawnAmmoAbility is null || _launchAmmoAbility is null)
        {
            yield break;
        }

        var projectile = _spawnAmmoAbility.SpawnAmmo(ammo);
        var damage = _calculateDamageAbility?.CalculateBaseDamage(attacker) ?? 0f;
        yield return _launchAmmoAbility.Launch(Launcher, projectile, attacker, damage);
    }
}
