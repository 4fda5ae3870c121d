/*
 * Tells whether the selected level lies before the furthest one reached in the current mode: index
 * 2 of 3 is met, 3 of 3 is not.
 */
using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsCompletedLevelConditionData"/>.</summary>
public sealed class IsCompletedLevelConditionProcessor(IConditionManager conditionManager, ILevelsProgress levels)
    : LevelsConditionProcessor<IsCompletedLevelConditionData>(conditionManager, levels)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is not null && Levels.GetProgress(Levels.LevelMode) is var progress && progress.SelectedLevelIndex < progress.MaxReachedLevelIndex;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The answer depends on both selected level and mode, so either change must prompt
        // listeners.
        Levels.ChangeLevelIndexAction.AddListener(() => listener(IsMet())).AddTo(group);
        Levels.ChangeLevelModeAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
