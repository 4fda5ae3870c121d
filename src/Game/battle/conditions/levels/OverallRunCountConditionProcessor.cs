using System;
using Game.Meta.Levels;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Every classic run finished so far compared with the data's target, asked again at each finished run.</summary>
public abstract class OverallRunCountConditionProcessor<TData>(IConditionManager conditionManager, ILevelsProgress levels)
    : LevelsConditionProcessor<TData>(conditionManager, levels)
    where TData : class, IConditionData, ITargetComparisonData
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
