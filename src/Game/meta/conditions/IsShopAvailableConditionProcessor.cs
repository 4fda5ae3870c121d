using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsShopAvailableConditionData"/>.</summary>
public sealed class IsShopAvailableConditionProcessor(IConditionManager conditionManager)
    : DefaultConditionProcessor<IsShopAvailableConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        true;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }
}
