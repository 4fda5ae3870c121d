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
/// The items lying on the battlefield, one pool per item and one per view. A drop kept in <see cref="ExistingDrops"/>
/// is saved with the run; reward drops fly away at once and are not kept. An item whose drop template is not loaded
/// gets a bare drop unit and one whose view is not loaded no picture, so a missing asset never loses a drop. Main
/// thread only.
/// </summary>
public class LevelSpawnDropsAbility : Ability<GameUnit>
{
    private readonly List<GameUnit> _existingDrops = new();
    private readonly MultiPool<string, GameUnit> _pool = new();
    private readonly Dictionary<GameUnit, string> _keys = new();
    private readonly MultiPool<string, DropView> _viewPool = new();
    private readonly Dictionary<DropView, string> _viewKeys = new();

    /// <summary>Where drops lie; the ability's own object when unset.</summary>
    public Transform? dropParent;

    /// <summary>Where views wait while no drop shows them; the ability's own object when unset.</summary>
    public Transform? dropViewParent;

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

        var view = GetView(item);
        var drop = _pool.Get(key);
        _keys[drop] = key;
        view?.GameObject.SetActive(true);
        drop.GetOrAddAbility<IdentifyAbility>().Identify(id);
        drop.GetOrAddAbility<ContainItemAbility>().ItemConfig = item;
        if (view is not null)
        {
            view.Setup(item.Icon);
            if (drop.GetAbility<DropViewAbility>() is { } viewAbility)
            {
                viewAbility.AssignView(view);
            }
        }

        drop.Transform.Position = worldPosition;
        drop.Transform.LocalScale = Vector3.One;
        drop.GameObject.SetActive(true);
        drop.GetOrAddAbility<PoolableAbility>().Spawn();
        if (saveDrop)
        {
            _existingDrops.Add(drop);
        }

        return drop;
    }

    /// <summary>Back to its item's pool with its view, switched off; no longer saved. A destroyed drop is left alone.</summary>
    public void Despawn(GameUnit drop)
    {
        ArgumentNullException.ThrowIfNull(drop);
        if (drop.IsDestroyed)
        {
            return;
        }

        _existingDrops.Remove(drop);
        var viewAbility = drop.GetAbility<DropViewAbility>();
        var view = viewAbility?.View;
        view?.GameObject.SetActive(false);
        drop.GetAbility<PoolableAbility>()?.Despawn();
        drop.GetAbility<BlackboardAbility>()?.Clear();
        drop.GameObject.SetActive(false);
        if (view is not null)
        {
            viewAbility!.ReleaseView(dropViewParent ?? Transform);
            if (_viewKeys.TryGetValue(view, out var viewKey))
            {
                _viewPool.Release(viewKey, view);
            }
        }

        if (_keys.Remove(drop, out var key))
        {
            _pool.Release(key, drop);
        }
    }

    private GameUnit Create(ItemConfig item)
    {
        var container = _container ?? throw new InvalidOperationException("The drop spawner has no container.");
        if (Asset(item.DropTemplate) is { } template)
        {
            return container.InstantiatePrefab(template, dropParent ?? Transform).GetComponent<GameUnit>()
                ?? throw new InvalidOperationException("The drop template of " + item.Id.Value + " is no unit.");
        }

        var root = new GameObject("Drop " + item.Id.Value);
        root.SetActive(false);
        root.Transform.SetParent(dropParent ?? Transform, worldPositionStays: false);
        var unit = root.AddComponent<GameUnit>();
        container.InjectGameObject(root);
        return unit;
    }

    private DropView? GetView(ItemConfig item)
    {
        if (_container is not { } container || Asset(item.DropView)?.GetComponent<DropView>() is not { } template)
        {
            return null;
        }

        var key = template.Id.Length > 0 ? template.Id : "#" + template.GameObject.PermanentInstanceId;
        if (!_viewPool.HasFactory(key))
        {
            _viewPool.RegisterFactory(key, () =>
            {
                var view = container.InstantiatePrefab(template.GameObject, dropViewParent ?? Transform).GetComponent<DropView>()!;
                _viewKeys[view] = key;
                view.GameObject.SetActive(false);
                return view;
            });
        }

        return _viewPool.Get(key);
    }

    private GameObject? Asset(AssetReference reference)
    {
        if (string.IsNullOrEmpty(reference.RuntimeKey))
        {
            return null;
        }

        try
        {
            return _assetManager?.GetAsset<GameObject>(reference);
        }
        catch (Exception exception) when (exception is KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
