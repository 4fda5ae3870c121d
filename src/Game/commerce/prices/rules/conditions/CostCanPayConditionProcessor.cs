/*
 * Answers from the flag the payer handed to the rules manager, not from the wallet, so it reflects
 * the moment the payment began. Without a context or without the flag it is not met.
 */
using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Shop;

public sealed class CostCanPayConditionProcessor(IConditionManager conditionManager) : DefaultConditionProcessor<CostCanPayConditionData>(conditionManager)
{
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        context is not null && context.TryGetVariable<bool>(CostRuleVariables.CanPay.Key, out var variable) && variable!.Value;

    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }
}
