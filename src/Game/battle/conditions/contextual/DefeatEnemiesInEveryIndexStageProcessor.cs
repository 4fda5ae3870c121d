/*
 * Marks enemies as targets when a qualifying stage becomes ready and reports their deaths. Setup
 * listens to the stage ability; its ready event leads through StartStage, which sorts the
 * spawner's enemies into groups, draws from them and marks each pick. A marked enemy's death
 * raises DeathAction, and the wrapper made in AddListener then asks IsMet, which looks the enemy
 * up in the target set. EndStage empties that set, so answers hold for one stage only.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Mireluck.LifetimeManagement;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Contextual;

/// <summary>
/// Answers <see cref="DefeatEnemiesInEveryIndexStageData"/>: when a qualifying stage is ready it marks targets, the
/// unlisted types first, then by the priority list, at random within a type; targets stay marked after death until
/// the stage completes.
/// </summary>
public sealed class DefeatEnemiesInEveryIndexStageProcessor : ContextualConditionProcessor<EnemyUnit, DefeatEnemiesInEveryIndexStageData>
{
    private readonly RandomSource _random;
    private readonly HashSet<EnemyUnit> _targets = new();
    /// <summary>
    /// Lasts from Setup to release, while the target subscriptions below are dropped at each stage
    /// end.
    /// </summary>
    private readonly CompositeDisposable _stageSubscriptions = new();
    private readonly CompositeDisposable _targetSubscriptions = new();
    /// <summary>
    /// Sorted by key, so walking the values visits groups in order of preference.
    /// </summary>
    private readonly SortedDictionary<int, List<EnemyUnit>> _groups = new();
    private LevelSpawnEnemiesAbility? _spawner;
    private LevelStagesAbility? _stages;
    private bool _stageStarted;

    public DefeatEnemiesInEveryIndexStageProcessor(IConditionManager conditionManager, RandomSource random)
        : base(conditionManager)
    {
        _random = random;
    }

    /// <summary>Raised with a target that died during its stage.</summary>
    public DisposableAction<EnemyUnit> DeathAction { get; } = new();

    /// <inheritdoc />
    public override void Setup(IConditionData? data)
    {
        // Drops the previous setup's listeners first, otherwise a repeated Setup would handle each
        // stage event twice.
        Clear();
        base.Setup(data);
        _spawner = Lifetime.GetCached<LevelSpawnEnemiesAbility>();
        _stages = Lifetime.GetCached<LevelStagesAbility>();
        if (_stages is null)
        {
            return;
        }

        _stages.OnStageReady.AddListener(StartStage).AddTo(_stageSubscriptions);
        _stages.OnStageComplete.AddListener(EndStage).AddTo(_stageSubscriptions);
    }

    /// <inheritdoc />
    public override bool IsMet(EnemyUnit initiator, Veltaro.Blackboard.Blackboard? context = null) => _targets.Contains(initiator);

    /// <inheritdoc />
    public override void AddListener(Action<EnemyUnit, bool> listener, IGroupedDisposable group) =>
        DeathAction.AddListener(enemy => listener(enemy, IsMet(enemy))).AddTo(group);

    /// <inheritdoc />
    public override void OnReleased() => Clear();

    private void Clear()
    {
        _stageSubscriptions.Dispose();
        _targetSubscriptions.Dispose();
        _targets.Clear();
        _stageStarted = false;
    }

    private void StartStage()
    {
        if (_stageStarted)
        {
            return;
        }

        // Set before the checks below, so a repeated ready event is ignored until EndStage even
        // when the stage gets no targets.
        _stageStarted = true;
        // The stage index counts from 0, so the first stage never gets targets. With a StageMod of
        // 3, index 2 is the first to qualify, since (2 + 1) % 3 is 0.
        if (Data is not { } data || _stages is null || _spawner is null || _stages.CurrentStage < 1)
        {
            return;
        }

        // Integer remainder keeps a negative modulus working (-1 marks every stage); 0 marks none.
        if (data.StageMod == 0 || (_stages.CurrentStage + 1) % data.StageMod != 0)
        {
            return;
        }

        Group(data, _spawner.Enemies);
        for (var picked = 0; picked < data.EnemiesAmount; picked++)
        {
            var group = FirstNonEmptyGroup();
            if (group is null)
            {
                break;
            }

            var index = _random.Range(0, group.Count);
            var enemy = group[index];
            // Removing the pick keeps one enemy from being drawn twice; the loop ends early when
            // the groups run out.
            group.RemoveAt(index);
            Mark(enemy);
        }

        _groups.Clear();
    }

    private void Group(DefeatEnemiesInEveryIndexStageData data, List<EnemyUnit> enemies)
    {
        _groups.Clear();
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var type = enemy.Config?.TypeConfig;
            // Stays -1 for an enemy with no type or an unlisted one, and -1 sorts before every
            // list position. With priority A, B and enemies B, C, A the keys are 1, -1, 0, so C is
            // picked first, then A, then B.
            var position = -1;
            for (var p = 0; type is not null && p < data.EnemiesPriority.Count; p++)
            {
                if (ReferenceEquals(data.EnemiesPriority[p], type))
                {
                    position = p;
                    break;
                }
            }

            if (!_groups.TryGetValue(position, out var group))
            {
                group = new List<EnemyUnit>();
                _groups.Add(position, group);
            }

            group.Add(enemy);
        }
    }

    private List<EnemyUnit>? FirstNonEmptyGroup()
    {
        foreach (var group in _groups.Values)
        {
            if (group.Count > 0)
            {
                return group;
            }
        }

        return null;
    }

    private void Mark(EnemyUnit enemy)
    {
        _targets.Add(enemy);
        // An enemy without a health ability still uses up a pick and satisfies IsMet, but its
        // death is not reported.
        enemy.GetAbility<HealthAbility>()?.DeathAction.AddListener(_ => DeathAction.Invoke(enemy)).AddTo(_targetSubscriptions);
    }

    private void EndStage()
    {
        _stageStarted = false;
        _targetSubscriptions.Dispose();
        _targets.Clear();
    }
}
