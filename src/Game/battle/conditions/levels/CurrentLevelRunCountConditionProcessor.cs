/*
 * Compares how often the selected level was run in the current mode with a target, and is not met
 * without data.
 */
using System;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CurrentLevelRunCountConditionData"/>.</summary>
public sealed class CurrentLevelRunCountConditionProcessor(IConditionManager conditionManager, ILevelsProgress levels)
    : LevelsConditionProcessor<CurrentLevelRunCountConditionData>(conditionManager, levels)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && Levels.GetCurrentLevelStats(Levels.LevelMode).RunCount.CompareTo(data.TargetValue).ResultIs(data.TargetResult);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // A finished run counts whether won or lost, so both outcomes prompt a new answer.
        Levels.RunCompletedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
