/*
 * Slows or speeds up the hero's ammunition, sets the battle's time scale and applies extra
 * ammunition effects with typed-in strengths. Speed reaches ammunition two ways: a subscription to
 * the live spawner covers new units, and a pass over the live list covers those already flying;
 * both end in ApplyTo. EnsureHook has to keep that subscription on the current battle's spawner,
 * so it runs on panel reads and on speed changes. Effects are built by CreateEffect, filled from
 * the tab's fields and sent through ApplyEffect, which records them for CancelAppliedEffects.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Logging;
using Game.Core.Projectiles;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Korvel.StableRef;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Veltaro.Cheats.Tabs;

/// <summary>
/// Tunes the hero's projectiles in a battle: their flight speed, the battle's time scale, and extra ammunition
/// effects built from the authored effect records, which it can cancel all at once.
/// </summary>
public sealed class ProjectileCheatTab : CheatTab
{
    /// <summary>
    /// The lower bound stays above zero, so a typed 0 becomes 0.01 and ammunition still moves.
    /// </summary>
    public const float MinMultiplier = 0.01f;
    public const float MaxMultiplier = 20f;

    /// <summary>The warning "Add Explode On Kill" gives without a chosen ammunition.</summary>
    public const string NoAmmoWarning = "[ProjectileCheatTab] Сначала выбери патрон в дропдауне.";

    [Inject]
    private IEffectManager _effectManager = null!;

    [Inject]
    private IConfigProvider _configProvider = null!;

    /// <summary>
    /// Holds the very instances passed to the effect manager, since cancelling hands the same
    /// objects back to it.
    /// </summary>
    private readonly List<IEffect> _appliedEffects = [];
    private float _speedMultiplier = 1f;
    /// <summary>
    /// Kept only to compare by reference with the cached spawner; it changes together with
    /// _ammoCreatedSubscription, so update both in EnsureHook.
    /// </summary>
    private HeroSpawnAmmoAbility? _hookedSpawnAmmoAbility;
    private IDisposable? _ammoCreatedSubscription;
    private AmmoItemConfig? _selectedAmmo;
    private float _timeScale = 1f;
    private int _bounceCount = 3;
    private float _bounceDamageRatio = 0.5f;
    /// <summary>
    /// Shared by two effects: "Add Explosion Radius" uses it as the fixed amount to add, "Add
    /// Explode On Kill" as the radius itself.
    /// </summary>
    private float _explosionRadius = 2f;
    private float _explodeOnKillRatio = 0.5f;
    private int _chainCount = 2;
    private float _chainDamagePercent = 100f;

    public override string Name => "Projectile";

    /// <summary>The effects this tab applied, in order of application.</summary>
    public IReadOnlyList<IEffect> AppliedEffects => _appliedEffects;

    public override void Initialize()
    {
        AddOption("Speed Multiplier", () =>
        {
            // The panel reads this row on every refresh, so the hook follows the current battle's spawner.
            EnsureHook();
            return _speedMultiplier;
        }, SetSpeedMultiplier);
        AddOption("Hooked", () => _ammoCreatedSubscription is not null ? "yes" : "no (нужен бой)");
        AddOption("Ammo Instances", CountSpawnedAmmo);
        // The flight times in these labels assume about one second at x1: 1 / 0.05 gives 20 s and
        // 1 / 0.1 gives 10 s.
        AddButton("x0.05 (полёт ~20 с)", () => PresetSpeed(0.05f));
        AddButton("x0.1 (полёт ~10 с)", () => PresetSpeed(0.1f));
        AddButton("x0.5", () => PresetSpeed(0.5f));
        AddButton("x1 (сброс скорости)", () => PresetSpeed(1f));
        AddButton("Apply Speed To Flying Now", ApplyToSpawnedAmmo);
        AddOption("Time Scale", () => _timeScale, SetTimeScale);
        AddButton("Time x0.25", () => SetTimeScale(0.25f));
        AddButton("Time x0.1", () => SetTimeScale(0.1f));
        AddButton("Time x1 (сброс)", () => SetTimeScale(1f));
        var ammo = _configProvider.GetAll<AmmoItemConfig>().Select(a => new DropdownItem<AmmoItemConfig?>(CheatConfigLabels.AssetName(a), a)).ToList();
        if (ammo.Count == 0)
        {
            // The panel takes no empty list; without ammunition "Add Explode On Kill" only warns.
            ammo.Add(new DropdownItem<AmmoItemConfig?>("None", null));
        }

        AddDropdown<AmmoItemConfig?>("Ammo (для Explode On Kill)", () => _selectedAmmo, value => _selectedAmmo = value, (IReadOnlyList<DropdownItem<AmmoItemConfig?>>)ammo);
        // The setters of these rows clamp what is typed, so 0 is stored as 1 bounce and 50 as 20.
        // The values are read when an "Add" button is pressed; changing them later leaves effects
        // already applied as they were.
        AddOption("Bounce Count", () => _bounceCount, value => _bounceCount = Math.Clamp(value, 1, 20));
        AddOption("Bounce Damage Ratio", () => _bounceDamageRatio, value => _bounceDamageRatio = Math.Clamp(value, 0f, 10f));
        AddOption("Explosion Radius", () => _explosionRadius, value => _explosionRadius = Math.Clamp(value, 0f, 10f));
        AddOption("Explode On Kill Ratio", () => _explodeOnKillRatio, value => _explodeOnKillRatio = Math.Clamp(value, 0f, 10f));
        AddOption("Chain Count", () => _chainCount, value => _chainCount = Math.Clamp(value, 1, 10));
        AddOption("Chain Damage %", () => _chainDamagePercent, value => _chainDamagePercent = Math.Clamp(value, 1f, 10000f));
        AddOption("Cheat Effects Applied", () => _appliedEffects.Count);
        AddButton("Add Bounce", AddBounce);
        AddButton("Add Explosion Radius", AddExplosionRadius);
        AddButton("Add Explode On Kill", AddExplodeOnKill);
        AddButton("Add Chain Lightning", AddChainLightning);
        AddButton("Cancel Cheat Effects", CancelAppliedEffects);
    }

    /// <summary>
    /// Clamps first, so 50 is stored as 20, then hooks the spawner for future units and updates
    /// those in flight.
    /// </summary>
    public void SetSpeedMultiplier(float value)
    {
        _speedMultiplier = Math.Clamp(value, MinMultiplier, MaxMultiplier);
        EnsureHook();
        ApplyToSpawnedAmmo();
    }

    /// <summary>Subscribes to the live hero's spawner when it is not the one already hooked; drops a stale hook.</summary>
    public void EnsureHook()
    {
        var spawner = Lifetime.GetCached<HeroSpawnAmmoAbility>();
        // The same spawner keeps its single subscription, so frequent panel reads do not add
        // listeners. A null spawner falls through on purpose: the old hook is dropped below and
        // "Hooked" turns to "no".
        if (spawner is not null && ReferenceEquals(spawner, _hookedSpawnAmmoAbility))
        {
            return;
        }

        // The old subscription goes before the new one is made; otherwise a replaced spawner would
        // keep calling ApplyTo on this tab.
        _ammoCreatedSubscription?.Dispose();
        _ammoCreatedSubscription = null;
        _hookedSpawnAmmoAbility = spawner;
        if (spawner is not null)
        {
            _ammoCreatedSubscription = spawner.OnAmmoCreatedAction.AddListener(ApplyTo);
        }
    }

    public void ApplyToSpawnedAmmo()
    {
        // The pattern also covers a missing list, so outside a battle the call does nothing.
        if (Lifetime.GetList<AmmoUnit>() is not { } live)
        {
            return;
        }

        foreach (var ammo in live)
        {
            ApplyTo(ammo);
        }
    }

    /// <summary>
    /// Serves both as the spawner's listener and as the body of the pass over live units. It
    /// assigns the multiplier instead of multiplying by it, so repeated calls do not compound and
    /// x1 restores normal speed.
    /// </summary>
    public void ApplyTo(AmmoUnit ammo)
    {
        if (ammo is null || !ammo.IsActive)
        {
            return;
        }

        // The two movement abilities are looked up independently; a unit with neither is left
        // unchanged.
        if (ammo.GetAbility<StraightMoveToTargetAbility>() is { } straight)
        {
            straight.SpeedMultiplier = _speedMultiplier;
        }

        if (ammo.GetAbility<CurvedMoveToTargetAbility>() is { } curved)
        {
            curved.SpeedMultiplier = _speedMultiplier;
        }
    }

    /// <summary>
    /// Stores the value clamped to 0.05 to 4, so 0 becomes 0.05 and 10 becomes 4. Without a cached
    /// time scale ability the value is only stored, and the "Time Scale" row shows this stored
    /// number.
    /// </summary>
    public void SetTimeScale(float value)
    {
        _timeScale = Math.Clamp(value, 0.05f, 4f);
        Lifetime.GetCached<TimeScaleAbility>()?.TimeScale.SetBaseValue(_timeScale);
    }

    public int CountSpawnedAmmo() => Lifetime.GetList<AmmoUnit>()?.Count ?? 0;

    /// <summary>A member-wise copy of the first authored <typeparamref name="T"/>, or a default one with a warning.</summary>
    public T CreateEffect<T>()
        where T : class, IEffect, new()
    {
        // The first match in config order wins, and a record whose effect derives from T matches
        // too.
        foreach (var config in _configProvider.GetAll<EffectConfig>())
        {
            if (config.Effect?.Value is T authored)
            {
                // Cloning keeps the caller's changes off the authored config. The clone is
                // shallow, so objects it refers to are still shared: replace such members, never
                // modify them in place.
                return (T)authored.ShallowClone();
            }
        }

        EngineLog.Warning("[ProjectileCheatTab] " + typeof(T).Name + " не найден в конфигах, собираю пустой. Если у эффекта есть нотификация, она может упасть на пустом Description.");
        return new T();
    }

    /// <summary>
    /// Adding effects through here is what lets "Cancel Cheat Effects" find them. The effect is
    /// recorded after Apply returns, so one that throws is not listed.
    /// </summary>
    public void ApplyEffect(IEffect effect)
    {
        _effectManager.Apply(effect);
        _appliedEffects.Add(effect);
    }

    public void AddBounce()
    {
        var effect = CreateEffect<BounceEffect>();
        // Assigns a new empty collection over the authored one instead of clearing it, which would
        // reach the config through the shallow copy.
        effect.AmmoConfigs = [];
        effect.Count = _bounceCount;
        effect.DamageRatio = _bounceDamageRatio;
        ApplyEffect(effect);
    }

    public void AddExplosionRadius()
    {
        var effect = CreateEffect<ModifyAmmoRadiusEffect>();
        effect.Items = [];

        // The copy shares the authored effect's reference: give it one of its own.
        effect.Modifier = new StableRef<IFloatModifier>(new AddFixedFloatModifier(_explosionRadius));
        ApplyEffect(effect);
    }

    public void AddExplodeOnKill()
    {
        // Checked before CreateEffect, so a press without ammunition builds and records nothing.
        if (_selectedAmmo is null)
        {
            EngineLog.Warning(NoAmmoWarning);
            return;
        }

        var effect = CreateEffect<AmmoExplodeOnKillEnemiesEffect>();
        effect.Ammo = _selectedAmmo;
        effect.Radius = _explosionRadius;
        effect.DamageRatio = _explodeOnKillRatio;
        ApplyEffect(effect);
    }

    /// <summary>
    /// Overwrites the authored ammunition list, chance, chain count and damage, so the result
    /// follows the tab's fields, with the chance fixed at 100.
    /// </summary>
    public void AddChainLightning()
    {
        var effect = CreateEffect<ChainLightningEffect>();
        effect.AmmoConfigs = [];
        effect.Chance = 100f;
        effect.ChainCount = _chainCount;
        effect.DamagePercent = _chainDamagePercent;
        ApplyEffect(effect);
    }

    public void CancelAppliedEffects()
    {
        // Loops over a copy, so the list may change while Cancel runs without breaking the
        // enumeration.
        foreach (var effect in _appliedEffects.ToList())
        {
            _effectManager.Cancel(effect);
        }

        _appliedEffects.Clear();
    }

    /// <summary>
    /// Skips the clamp of SetSpeedMultiplier; the presets passed in, 0.05 to 1, already lie between
    /// MinMultiplier and MaxMultiplier. Keep new presets within that range.
    /// </summary>
    private void PresetSpeed(float value)
    {
        _speedMultiplier = value;
        EnsureHook();
        ApplyToSpawnedAmmo();
    }
}
