/*
 * Checks that a price is in currency and that its currency is among the authored ones. A null list
 * accepts any currency, while an empty list accepts none; a price that names no currency is not
 * met either way.
 */
using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Shop;

public sealed class CurrencyCostCurrencyConditionProcessor(IConditionManager conditionManager)
    : DefaultConditionProcessor<CurrencyCostCurrencyConditionData>(conditionManager)
{
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        CostRuleVariables.TryGetCost<CurrencyCost>(context, out var cost) && cost!.Currency is { } currency
        && (Data?.Currencies is not { } list || list.Contains(currency));

    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }
}
