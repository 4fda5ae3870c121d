/*
 * Compares the number of the level after the furthest reached one with a target; a highest index
 * of 4 is compared as 5.
 */
using System;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CurrentLevelConditionData"/>.</summary>
public sealed class CurrentLevelConditionProcessor(IConditionManager conditionManager, ILevelsProgress levels)
    : LevelsConditionProcessor<CurrentLevelConditionData>(conditionManager, levels)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && (Levels.CompletedLevelCount + 1).CompareTo(data.TargetValue).ResultIs(data.TargetResult);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The answer is worked out anew on each event, after a level's first completion.
        Levels.LevelCompletedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
