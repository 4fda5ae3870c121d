using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Game.Utility.Pooling;
using Mireluck.UnitFramework;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// Turns an ammunition kind into its flying object, drawn from a pool per kind, at the hero's muzzle; pooled objects
/// hold this ability as a deactivator while they wait.
/// </summary>
public class HeroSpawnAmmoAbility : Ability<GameUnit>
{
    [Inject]
    private DiContainer? _instantiator = null;

    [Inject]
    private IAssetManager? _assetManager = null;

    private readonly Dictionary<string, Pool<AmmoUnit>> _ammoPools = new();
    private HeroViewAbility? _viewAbility;

    public DisposableAction<AmmoUnit> OnAmmoCreatedAction { get; } = new();

    public AmmoUnit SpawnAmmo(AmmoItemConfig ammoItemConfig, Action<AmmoUnit>? setupAction = null)
    {
        ArgumentNullException.ThrowIfNull(ammoItemConfig);
        var ammo = GetPool(ammoItemConfig).Get();
        var muzzle = _viewAbility?.HeroView?.MuzzleAnchor;
        if (muzzle is not null)
        {
            ammo.Transform.Position = muzzle.Position;
        }

        // No value of an earlier flight may survive into this one. A new object has not built its ability list
        // yet (it wakes only when switched on below), so the board is found among its components.
        (ammo.GetAbility<BlackboardAbility>() ?? ammo.GetComponentInChildren<BlackboardAbility>(includeInactive: true))?.Clear();
        ammo.Setup(ammo.Config?.Icon);
        setupAction?.Invoke(ammo);
        ammo.GameObject.SetActive(true);
        ammo.RemoveDeactivator(this);
        OnAmmoCreatedAction.Invoke(ammo);
        return ammo;
    }

    public void DespawnAmmo(AmmoUnit ammoUnit)
    {
        ArgumentNullException.ThrowIfNull(ammoUnit);
        ammoUnit.GameObject.SetActive(false);
        ammoUnit.AddDeactivator(this);
        if (ammoUnit.Config is not null && _ammoPools.TryGetValue(ammoUnit.Config.Id?.Value ?? string.Empty, out var pool))
        {
            pool.Release(ammoUnit);
        }
    }

    /// <inheritdoc />
    protected override void Construct() => _viewAbility = Unit!.GetAbility<HeroViewAbility>();

    private Pool<AmmoUnit> GetPool(AmmoItemConfig ammoItemConfig)
    {
        var key = ammoItemConfig.Id?.Value ?? string.Empty;
        if (_ammoPools.TryGetValue(key, out var pool))
        {
            return pool;
        }

        var template = _assetManager!.GetAsset<GameObject>(ammoItemConfig.ProjectileTemplate)
            ?? throw new InvalidOperationException($"No projectile template for ammunition {key}");
        pool = new Pool<AmmoUnit>(() => _instantiator!.InstantiatePrefab(template, Transform).GetComponent<AmmoUnit>()
            ?? throw new InvalidOperationException($"The projectile template of ammunition {key} is no ammunition unit"));
        _ammoPools[key] = pool;
        return pool;
    }
}
