/*
 * Compares the selected level's losses in the current mode with a count, reading both mode and
 * statistics afresh on each call.
 */
using System;
using Game.Conditions.Default;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>Answers <see cref="CurrentLevelLoseCountConditionData"/>.</summary>
public sealed class CurrentLevelLoseCountConditionProcessor(IConditionManager conditionManager, ILevelsProgress levels)
    : LevelsConditionProcessor<CurrentLevelLoseCountConditionData>(conditionManager, levels)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && Levels.GetCurrentLevelStats(Levels.LevelMode).LoseCount.CompareTo(data.Count).ResultIs(data.Result);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Wins raise this too, so a listener may hear the same answer again.
        Levels.RunCompletedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
