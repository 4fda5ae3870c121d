/*
 * Counts the deaths of enemies that pass the optional enemy and type filters. Activate builds a
 * unit filter, listens for additions and removals, then walks the units already present. A
 * matching unit gets a death listener kept in _deaths under its HealthAbility, each death goes to
 * the inherited Increment, and leaving the filter disposes the listener.
 */
using System;
using System.Collections.Generic;
using Game.Enemies;
using Game.Heroes;
using Game.Units;
using Veltaro.DisposableActions;
using Veltaro.UnitFilter;

namespace Game.Achievements;

/// <summary>Follows each matching enemy that enters a battle and counts its death.</summary>
public sealed class EliminateEnemiesAchievement : CountingAchievement<EliminateEnemiesAchievementConfig>
{
    private readonly CompositeDisposable _disposable = new();
    private readonly Dictionary<HealthAbility, IDisposable> _deaths = new();

    protected override int TargetValue => Config.TargetValue;

    public override void Activate()
    {
        if (Data.IsCompleted)
        {
            ImmediatelyUnlock();
            return;
        }

        if (PreCheck())
        {
            return;
        }

        var enemies = UnitFilter.NewFilter<GameUnit>().With<EnemyDeathAbility, HealthAbility>().Build(_disposable);
        enemies.AddedAction.AddListener(OnEnemyAdded).AddTo(_disposable);
        enemies.RemovedAction.AddListener(OnEnemyRemoved).AddTo(_disposable);
        // Units already in the filter take the same path as later ones; the ContainsKey test in
        // OnEnemyAdded keeps a unit seen twice from counting twice.
        foreach (var unit in enemies)
        {
            OnEnemyAdded(unit);
        }
    }

    /// <summary>Whether a death of <paramref name="unit"/> counts.</summary>
    public bool Matches(GameUnit unit)
    {
        if (unit is not EnemyUnit enemy)
        {
            return false;
        }

        // A filter left null accepts any enemy. When both are set, both must match, and by
        // reference, so an equal copy of a config does not count.
        if (Config.EnemyConfig is { } wanted && !ReferenceEquals(enemy.Config, wanted))
        {
            return false;
        }

        return Config.EnemyTypeConfig is not { } type || ReferenceEquals(enemy.Config?.TypeConfig, type);
    }

    private void OnEnemyAdded(GameUnit unit)
    {
        if (Matches(unit) && unit.GetAbility<HealthAbility>() is { } health && !_deaths.ContainsKey(health))
        {
            _deaths.Add(health, health.DeathAction.AddListener(_ => Increment()));
        }
    }

    /// <summary>
    /// No call to Matches is needed: a unit that never got a listener has no entry, so Remove
    /// returns false.
    /// </summary>
    private void OnEnemyRemoved(GameUnit unit)
    {
        if (unit.GetAbility<HealthAbility>() is { } health && _deaths.Remove(health, out var subscription))
        {
            subscription.Dispose();
        }
    }
}
