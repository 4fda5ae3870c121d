using System;
using Game.Levels;
using Game.Units;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="StageNumberConditionData"/>; without a live level it is not met and hears nothing.</summary>
public sealed class StageNumberConditionProcessor(IConditionManager conditionManager, BattleLevel? battle = null)
    : DefaultConditionProcessor<StageNumberConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data
        && battle?.Get<LevelStagesAbility>() is { } stages
        && stages.CurrentStage.CompareTo(data.TargetStageNumber).ResultIs(data.TargetComparisonResult);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group) =>
        battle?.Get<LevelStagesAbility>()?.StageChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
}
