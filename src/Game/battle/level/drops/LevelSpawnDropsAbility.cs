using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Game.Enemies;
using Game.Grabs;
using Game.Heroes;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Pooling;

namespace Game.Levels;

/// <summary>
/// The items lying on the battlefield, one pool per item. A drop kept in <see cref="ExistingDrops"/> is saved with
/// the run; reward drops fly away at once and are not kept. An item whose drop template is not loaded gets a bare
/// drop unit, so a missing picture never loses a drop. Main thread only.
/// </summary>
public class LevelSpawnDropsAbility : Ability<GameUnit>
{
    private readonly List<GameUnit> _existingDrops = new();
    private readonly MultiPool<string, GameUnit> _pool = new();
    private readonly Dictionary<GameUnit, string> _keys = new();

    [Inject]
    private DiContainer? _container = null;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    /// <summary>The drops saved with the run, in spawn order.</summary>
    public IReadOnlyList<GameUnit> ExistingDrops => _existingDrops;

    /// <summary>A drop of <paramref name="item"/> at the world point, identified by <paramref name="id"/> or a new identifier.</summary>
    public GameUnit Spawn(ItemConfig item, Vector3 worldPosition, string? id, bool saveDrop)
    {
        ArgumentNullException.ThrowIfNull(item);
        var key = item.Id.Value ?? string.Empty;
        if (!_pool.HasFactory(key))
        {
            _pool.RegisterFactory(key, () => Create(item));
        }

        var drop = _pool.Get(key);
        _keys[drop] = key;
        drop.Transform.Position = worldPosition;
        drop.Transform.LocalScale = Vector3.One;
        drop.GetOrAddAbility<ContainItemAbility>().ItemConfig = item;
        drop.GetOrAddAbility<IdentifyAbility>().Identify(id);
        drop.GetOrAddAbility<PoolableAbility>().Spawn();
        drop.GameObject.SetActive(true);
        if (saveDrop)
        {
            _existingDrops.Add(drop);
        }

        return drop;
    }

    /// <summary>Back to its item's pool, switched off; no longer saved.</summary>
    public void Despawn(GameUnit drop)
    {
        ArgumentNullException.ThrowIfNull(drop);
        _existingDrops.Remove(drop);
        drop.GetAbility<PoolableAbility>()?.Despawn();
        drop.GetAbility<BlackboardAbility>()?.Clear();
        drop.GameObject.SetActive(false);
        if (_keys.Remove(drop, out var key))
        {
            _pool.Release(key, drop);
        }
    }

    private GameUnit Create(ItemConfig item)
    {
        var container = _container ?? throw new InvalidOperationException("The drop spawner has no container.");
        if (_assetManager?.GetAsset<GameObject>(item.DropTemplate) is { } template)
        {
            return container.InstantiatePrefab(template, Transform).GetComponent<GameUnit>()
                ?? throw new InvalidOperationException("The drop template of " + item.Id.Value + " is no unit.");
        }

        var root = new GameObject("Drop " + item.Id.Value);
        root.SetActive(false);
        root.Transform.SetParent(Transform, worldPositionStays: false);
        var unit = root.AddComponent<GameUnit>();
        container.InjectGameObject(root);
        return unit;
    }
}
