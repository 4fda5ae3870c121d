using System;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="PlayerECPMConditionData"/>, re-evaluated when the purchase weight changes.</summary>
public sealed class PlayerECPMConditionProcessor(IConditionManager conditionManager, IPurchasesWeightManager weights)
    : DefaultConditionProcessor<PlayerECPMConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && weights.TotalPurchasesWeight.CompareTo(data.TargetECPM).ResultIs(data.TargetResult);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group) =>
        weights.PurchasesWeightChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
}
