/*
 * Marks projectiles when they are created and turns their later hits into lightning chains. A
 * successful roll writes a mark on the projectile's blackboard and may attach an emitter, tracked
 * per projectile in a dictionary; the hit listener reads only the mark, so the visual and the
 * chain are independent. The shot event removes one tracked emitter, and disposal drops the
 * listeners before destroying whatever emitters remain.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Particles;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// Charges some of the hero's projectiles with lightning, one roll per projectile; every hit of a charged projectile,
/// bounces included, starts a chain at the enemy it hit. Split-shot fragments are never charged.
/// </summary>
public class HeroChainLightningOnShotAbility : Ability<GameUnit>
{
    /// <summary>The blackboard value that marks a charged projectile for one flight.</summary>
    public const string ChainLightningKey = "ChainLightning";

    /// <summary>Authored: shown on a charged projectile.</summary>
    public ParticleEmitter? ammoChainLightningVfx;

    [Inject]
    private IEffectManager? _effectManager = null;

    [Inject]
    private ShotRules? _rules = null;

    private readonly Dictionary<AmmoUnit, ParticleEmitter> _activeVfx = new();
    private HeroChainLightningAbility? _chainLightning;
    private IDisposable? _ammoCreatedDisposable;
    private IDisposable? _ammoHitDisposable;
    private IDisposable? _ammoFiredDisposable;

    /// <summary>Charge effects now shown on projectiles.</summary>
    public int ShownCharges => _activeVfx.Count;

    /// <inheritdoc />
    protected override void Construct()
    {
        _chainLightning = GetAbility<HeroChainLightningAbility>();
        _ammoCreatedDisposable = GetAbility<HeroSpawnAmmoAbility>()?.OnAmmoCreatedAction.AddListener(OnAmmoCreated);
        var launch = GetAbility<HeroLaunchAmmoAbility>();
        _ammoHitDisposable = launch?.OnEveryAmmoHitAction.AddListener(OnAmmoHit);
        _ammoFiredDisposable = launch?.AmmoFiredAction.AddListener(OnAmmoFired);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _ammoCreatedDisposable?.Dispose();
        _ammoHitDisposable?.Dispose();
        _ammoFiredDisposable?.Dispose();
        foreach (var vfx in _activeVfx.Values)
        {
            DestroyVfx(vfx);
        }

        _activeVfx.Clear();
    }

    private static void DestroyVfx(ParticleEmitter vfx)
    {
        // The emitter is parented to the projectile, so it may already be gone while the
        // dictionary still holds it.
        if (EngineObject.Exists(vfx))
        {
            EngineObject.Destroy(vfx.GameObject);
        }
    }

    private void OnAmmoCreated(AmmoUnit ammo)
    {
        if (ammo.GetValue(Vars.IsSplitshot))
        {
            return;
        }

        // The same projectile object can be reported again; its earlier emitter goes before the
        // new roll, so a failed roll leaves no old visual behind.
        if (_activeVfx.Remove(ammo, out var old))
        {
            DestroyVfx(old);
        }

        if (_rules?.RollChainLightning(ammo.Config, false) is not { } effect)
        {
            return;
        }

        // Set even without an authored emitter, because hits test this value and not the
        // dictionary.
        ammo.SetValue(ChainLightningKey, 1);
        if (ammoChainLightningVfx is not null)
        {
            var vfx = EngineObject.Instantiate(ammoChainLightningVfx, ammo.Transform);
            vfx.Transform.LocalPosition = default;
            _activeVfx[ammo] = vfx;
        }

        PerkAnnouncement.Announce(Unit, effect);
    }

    private void OnAmmoHit((AmmoUnit Ammo, EnemyUnit Target) hit)
    {
        if (!HeroAimAbility.Exists(hit.Target) || hit.Ammo.GetValue<int>(ChainLightningKey) < 1 || _effectManager is null || _chainLightning is null)
        {
            return;
        }

        // Looked up at hit time, not carried over from the roll: the first matching effect
        // supplies the numbers and ends the search, so one hit starts at most one chain, and none
        // if no effect matches any more.
        foreach (var effect in _effectManager.EnumerateEffects<ChainLightningEffect>())
        {
            if (EffectRules.Matches(effect.AmmoConfigs, hit.Ammo.Config))
            {
                // The chain starts with nothing struck, so the hit enemy, at distance zero, can
                // itself take the first strike. A ChainCount of 2 allows up to three strikes.
                _chainLightning.StrikeChain(hit.Target.Transform.Position, effect.ChainCount, effect.DamagePercent);
                return;
            }
        }
    }

    private void OnAmmoFired(AmmoItemConfig? config)
    {
        foreach (var (ammo, vfx) in _activeVfx)
        {
            // Compared by reference, so one event clears one emitter even when several charged
            // projectiles share the config.
            if (config is not null && ReferenceEquals(ammo.Config, config))
            {
                DestroyVfx(vfx);
                // Returning right after the removal means the loop never continues over the
                // changed dictionary. The projectile keeps its mark, so its hits still chain.
                _activeVfx.Remove(ammo);
                return;
            }
        }
    }
}
