/*
 * A unit filter reports enemies entering and leaving play. Each one that matches the record during
 * a run gets a listener on its death, which adds one to the amount. The listeners are kept by
 * health ability so that they can be dropped when the enemy leaves the filter or the quest is
 * disposed.
 */
using System;
using System.Collections.Generic;
using Game.Enemies;
using Game.Heroes;
using Game.Meta.Levels;
using Game.Units;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.UnitFilter;

namespace Game.Quests;

/// <summary>Counts the deaths of matching enemies that came into play during a run.</summary>
public class EliminateEnemiesQuest : QuantityQuest<EliminateEnemiesQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    /// <summary>
    /// Holds at most one death listener per health ability, so one death is not counted twice.
    /// </summary>
    private readonly Dictionary<HealthAbility, IDisposable> _deaths = new();

    [Inject]
    private ILevelsManager _levelsManager = null!;

    private UnitFilter<GameUnit>? _enemyFilter;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.BattlePage);

    public override void Activate()
    {
        base.Activate();
        _enemyFilter = UnitFilter.NewFilter<GameUnit>().With<EnemyDeathAbility, HealthAbility>().Build(Disposable);
        _enemyFilter.AddedAction.AddListener(OnEnemyAdded).AddTo(Disposable);
        _enemyFilter.RemovedAction.AddListener(OnEnemyRemoved).AddTo(Disposable);
        // Enemies already in play go through the same handler as later arrivals, so they count too
        // if a run is in progress.
        foreach (var unit in _enemyFilter)
        {
            OnEnemyAdded(unit);
        }
    }

    public override void Dispose()
    {
        foreach (var subscription in _deaths.Values)
        {
            subscription.Dispose();
        }

        _deaths.Clear();
        base.Dispose();
    }

    /// <summary>Whether a death of <paramref name="unit"/> counts for this record.</summary>
    public bool Matches(GameUnit unit)
    {
        if (unit is not EnemyUnit enemy)
        {
            return false;
        }

        // Both limits must pass when both are set, and configs are compared by reference, not by
        // id.
        if (Config.EnemyConfig is { } wanted && !ReferenceEquals(enemy.Config, wanted))
        {
            return false;
        }

        return Config.EnemyTypeConfig is not { } type || ReferenceEquals(enemy.Config?.TypeConfig, type);
    }

    private void OnEnemyAdded(GameUnit unit)
    {
        // The run is checked on entry, not at death: an enemy that appears outside a run gets no
        // listener and does not count later.
        if (!_levelsManager.RunInProgress || !Matches(unit) || unit.GetAbility<HealthAbility>() is not { } health || _deaths.ContainsKey(health))
        {
            return;
        }

        _deaths.Add(health, health.DeathAction.AddListener(OnDeath));
    }

    private void OnEnemyRemoved(GameUnit unit)
    {
        if (unit.GetAbility<HealthAbility>() is { } health && _deaths.Remove(health, out var subscription))
        {
            subscription.Dispose();
        }
    }

    private void OnDeath(HealthActionArgs args) => AddAmount(1);
}
