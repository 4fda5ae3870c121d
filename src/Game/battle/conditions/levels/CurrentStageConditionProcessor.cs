/*
 * Compares the next stage to play on the furthest classic level with a target, whichever mode or
 * level is selected.
 */
using System;
using Game.Meta.Levels;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CurrentStageConditionData"/>.</summary>
public sealed class CurrentStageConditionProcessor(IConditionManager conditionManager, ILevelsProgress levels)
    : LevelsConditionProcessor<CurrentStageConditionData>(conditionManager, levels)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && CurrentStageNumber().CompareTo(data.TargetValue).ResultIs(data.TargetResult);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        Levels.StageCompleteAction.AddListener(() => listener(IsMet())).AddTo(group);
    }

    private int CurrentStageNumber()
    {
        // May be null when no level is authored at that index; the lookup below accepts that.
        var level = Levels.GetLevelConfig(Levels.GetProgress(LevelMode.Classic).MaxReachedLevelIndex);
        var last = Levels.GetLastCompletedBattleStageNumber(level, LevelMode.Classic);
        // No completed stage is reported as -1, which plain addition would turn into 0; a last
        // stage of 3 gives 4.
        return last == -1 ? 1 : last + 1;
    }
}
