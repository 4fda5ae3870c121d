/*
 * Keeps a saved count of ended attempts for each stage number and reports the current stage's
 * count plus one. Construct loads the record, then listens for completed stages, failed stages and
 * completed levels. The first two both go to CountStage, while a completed level empties the whole
 * table. Dispose drops the three listeners together.
 */
using System;
using System.Collections.Generic;
using Game.Meta.Levels;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Analytics;

/// <summary>"stage_start_num": the attempt at the current stage number, counted until the level is completed.</summary>
public sealed class LevelStagesStartNumAnalyticsDataProvider : PersistentValueProvider<LevelStagesStartNumAnalyticsDataProvider.PersistentData>, IDisposable
{
    [Inject]
    private ILevelsManager _levelsManager = null!;

    private readonly List<IDisposable> _subscriptions = new();

    protected override string SaveKey => "Analytics/LevelStagesStartNumAnalyticsData";

    public override void Construct()
    {
        base.Construct();
        _subscriptions.Add(_levelsManager.StageCompleteAction.AddListener(CountStage));
        _subscriptions.Add(_levelsManager.StageFailedAction.AddListener(CountStage));
        _subscriptions.Add(_levelsManager.LevelCompletedAction.AddListener(() =>
        {
            Data.Value.Clear();
            MarkDirty();
        }));
    }

    /// <summary>
    /// A stage with no entry is on attempt 1; after two failures its entry is 2 and this gives 3.
    /// </summary>
    public override object? GetValue() =>
        Data.Value.TryGetValue(_levelsManager.GetCurrentBattleStageNumber(), out var count) ? count + 1 : 1;

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }

    private void CountStage()
    {
        // The stage number is read while the event is being handled, so the attempt is booked to
        // the stage the manager reports at that moment.
        var stage = _levelsManager.GetCurrentBattleStageNumber();
        Data.Value[stage] = Data.Value.TryGetValue(stage, out var count) ? count + 1 : 1;
        MarkDirty();
    }

    public sealed class PersistentData
    {
        public Dictionary<int, int> Value { get; set; } = new();
    }
}
