/*
 * Tracks living enemies through their health abilities and reports the last one to die when the
 * stage begins to close. Spawned adds to the list, Died removes from it and remembers the enemy
 * that emptied it, and EndStage raises DeathAction for that enemy. IsMet does not look at the
 * enemy it is given: it is true whenever no tracked enemy is alive, including before the first
 * spawn.
 */
using System;
using System.Collections.Generic;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Mireluck.LifetimeManagement;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Contextual;

/// <summary>
/// Answers <see cref="DefeatLastEnemyInStageData"/>: follows every spawned enemy's death and, when the stage starts
/// to close, reports the enemy that died last if no enemy spawned after it.
/// </summary>
public sealed class DefeatLastEnemyInStageProcessor : ContextualConditionProcessor<EnemyUnit, DefeatLastEnemyInStageData>
{
    private readonly ILevelsProgress _levels;
    private readonly CompositeDisposable _stageSubscriptions = new();
    private readonly CompositeDisposable _setupSubscriptions = new();
    private readonly List<HealthAbility> _living = new();
    private HealthAbility? _last;

    public DefeatLastEnemyInStageProcessor(IConditionManager conditionManager, ILevelsProgress levels)
        : base(conditionManager)
    {
        _levels = levels;
    }

    /// <summary>Raised with the stage's last enemy as the stage closes.</summary>
    public DisposableAction<EnemyUnit> DeathAction { get; } = new();

    /// <inheritdoc />
    public override void Setup(IConditionData? data)
    {
        _setupSubscriptions.Dispose();
        _stageSubscriptions.Dispose();
        base.Setup(data);
        _living.Clear();
        _last = null;
        _levels.StagePreCompleteAction.AddListener(EndStage).AddTo(_setupSubscriptions);
        Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.OnEnemySpawn.AddListener(Spawned).AddTo(_setupSubscriptions);
    }

    /// <inheritdoc />
    public override bool IsMet(EnemyUnit initiator, Veltaro.Blackboard.Blackboard? context = null) => _living.Count == 0;

    /// <inheritdoc />
    public override void AddListener(Action<EnemyUnit, bool> listener, IGroupedDisposable group) =>
        DeathAction.AddListener(enemy => listener(enemy, IsMet(enemy))).AddTo(group);

    /// <inheritdoc />
    public override void OnReleased()
    {
        _setupSubscriptions.Dispose();
        _stageSubscriptions.Dispose();
        _living.Clear();
        _last = null;
    }

    private void Spawned(EnemyUnit enemy)
    {
        // Enemies without health are not tracked, so they neither block nor become the last enemy.
        if (enemy.GetAbility<HealthAbility>() is not { } health)
        {
            return;
        }

        _living.Add(health);
        // A new spawn means the earlier candidate was not the last one after all.
        _last = null;
        health.DeathAction.AddListener(_ => Died(health)).AddTo(_stageSubscriptions);
    }

    private void Died(HealthAbility health)
    {
        // Remove returns false for an enemy no longer listed, so a repeated death cannot change
        // the candidate.
        if (_living.Remove(health) && _living.Count == 0)
        {
            _last = health;
            // With nobody left alive, the death listeners collected so far have no more use; later
            // spawns add theirs to the same group.
            _stageSubscriptions.Dispose();
        }
    }

    private void EndStage()
    {
        // The candidate is kept as a health ability, so its unit is read only now and skipped if
        // already destroyed.
        if (_last is { Unit: EnemyUnit enemy } && !enemy.IsDestroyed)
        {
            DeathAction.Invoke(enemy);
        }
    }
}
