using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Tweening;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>The bug worms' eggs in the machine: laid at the level's spawn points, restored from a saved run, gone when broken.</summary>
public class LevelSpawnBugWormEggAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>Authored: the egg's template.</summary>
    public GameUnit? eggPrefab;

    private readonly List<GameUnit> _activeEggs = new();
    private readonly Dictionary<GameUnit, IDisposable> _breakSubscriptions = new();

    /// <summary>The eggs on the field, in the order they were laid.</summary>
    public IReadOnlyList<GameUnit> ActiveEggs => _activeEggs;

    /// <summary>A new empty egg at a spawn point, at the level of <paramref name="source"/>.</summary>
    public GameUnit? SpawnEgg(GameUnit? source)
    {
        var (position, rotation) = Lifetime.GetCached<LevelBugWormEggDataAbility>()?.GetEggSpawnData() ?? (Vector3.Zero, 0f);
        if (Take() is not { } egg)
        {
            return null;
        }

        egg.GetAbility<BugWormEggCapacityAbility>()?.ResetCapacity();
        egg.GetAbility<BugWormEggSizeAbility>()?.ResetSize();
        if (source?.GetAbility<EnemyLevelAbility>() is { } level && egg.GetAbility<BugWormEggBreakAbility>() is { } breaker)
        {
            breaker.Level = level.Level;
        }

        egg.Transform.LocalScale = Vector3.Zero;
        egg.Transform.Position = position;
        egg.Transform.Rotation = rotation;
        _activeEggs.Add(egg);
        return egg;
    }

    /// <summary>An egg restored from a saved run; <paramref name="rotation"/> holds Euler angles.</summary>
    public GameUnit? SpawnEgg(Vector3 position, Vector3 rotation, int level, int size, int capacity)
    {
        if (Take() is not { } egg)
        {
            return null;
        }

        egg.Transform.Position = position;
        egg.Transform.Rotation = rotation.Z;
        if (egg.GetAbility<BugWormEggBreakAbility>() is { } breaker)
        {
            breaker.Level = level;
        }

        if (egg.GetAbility<BugWormEggSizeAbility>() is { } eggSize)
        {
            // Switched on by the pool before its size was known: grow to the saved size now.
            eggSize.Size = size;
            eggSize.UpdateSize();
        }

        if (egg.GetAbility<BugWormEggCapacityAbility>() is { } eggCapacity)
        {
            eggCapacity.Capacity = capacity;
        }

        _activeEggs.Add(egg);
        return egg;
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        foreach (var subscription in _breakSubscriptions.Values)
        {
            subscription.Dispose();
        }

        _breakSubscriptions.Clear();
    }

    private GameUnit? Take()
    {
        if (eggPrefab is null || _battle?.Get<LevelGameUnitPoolAbility>() is not { } pool)
        {
            return null;
        }

        var egg = pool.Spawn(eggPrefab, activate: true);
        if (egg.GetAbility<BugWormEggBreakAbility>() is { } breaker && !_breakSubscriptions.ContainsKey(egg))
        {
            _breakSubscriptions[egg] = breaker.BreakAction.AddListener(OnBreak);
        }

        return egg;
    }

    private void OnBreak(GameUnit egg)
    {
        if (_breakSubscriptions.Remove(egg, out var subscription))
        {
            subscription.Dispose();
        }

        TweenRunner.ForHost(egg.GameObject.Host).Kill(egg.GameObject);
        _battle?.Get<LevelGameUnitPoolAbility>()?.Despawn(egg, deactivate: true);
        _activeEggs.Remove(egg);
    }
}
