using System;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="StatefulWidgetStateConditionData"/>, re-evaluated on each state change of the widget.</summary>
public sealed class StatefulWidgetStateConditionProcessor(IConditionManager conditionManager)
    : DefaultConditionProcessor<StatefulWidgetStateConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { Widget: { } widget } data
        && (widget.GetCurrentState() - data.TargetState).ResultIs(data.TargetComparisonResult);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group) =>
        Data?.Widget?.StateChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
}
