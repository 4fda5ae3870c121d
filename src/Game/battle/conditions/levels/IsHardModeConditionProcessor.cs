/*
 * Tells whether hard mode is selected, reading the mode at each call and answering false without
 * data.
 */
using System;
using Game.Meta.Levels;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsHardModeConditionData"/>.</summary>
public sealed class IsHardModeConditionProcessor(IConditionManager conditionManager, ILevelsProgress levels)
    : LevelsConditionProcessor<IsHardModeConditionData>(conditionManager, levels)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is not null && Levels.LevelMode == LevelMode.Hard;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The mode is the only progress value read, so this one event suffices.
        Levels.ChangeLevelModeAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
