using System;
using Game.Meta.Levels;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="PlayedLevelCountConditionData"/>.</summary>
public sealed class PlayedLevelCountConditionProcessor(IConditionManager conditionManager, ILevelsProgress levels)
    : LevelsConditionProcessor<PlayedLevelCountConditionData>(conditionManager, levels)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && Levels.GetProgress(LevelMode.Classic).OverallRunCount.CompareTo(data.TargetValue).ResultIs(data.TargetResult);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        Levels.RunCompletedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
