using System;
using Game.States;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Base of the kinds that test a machine's current state; false while the machine has none.</summary>
public abstract class StateConditionProcessor<TData>(IConditionManager conditionManager)
    : DefaultConditionProcessor<TData>(conditionManager)
    where TData : class, IConditionData
{
    /// <summary>The machine asked; null while none is live.</summary>
    protected abstract StateMachine? Machine { get; }

    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Machine?.CurrentState is { } state && Test(state);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group) =>
        Machine?.StateChanged.AddListener(() => listener(IsMet())).AddTo(group);

    protected abstract bool Test(IState state);
}
