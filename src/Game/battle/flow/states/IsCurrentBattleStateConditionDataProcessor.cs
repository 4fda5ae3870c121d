using System;
using Game.Flow;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsCurrentBattleStateConditionData"/>; an empty state is met only while the machine has none.</summary>
public sealed class IsCurrentBattleStateConditionDataProcessor(IConditionManager conditionManager, BattleStateMachine? machine = null)
    : DefaultConditionProcessor<IsCurrentBattleStateConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && machine?.CurrentState?.GetType() == data.State.Value?.GetType();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group) =>
        machine?.StateChanged.AddListener(() => listener(IsMet())).AddTo(group);
}
