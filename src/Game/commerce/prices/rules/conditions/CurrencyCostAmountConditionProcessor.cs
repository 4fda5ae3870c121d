/*
 * Turns the comparison of a currency price with the authored amount into one flag and checks it
 * against the allowed flags. Prices of another kind are not met.
 */
using System;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Shop;

public sealed class CurrencyCostAmountConditionProcessor(IConditionManager conditionManager)
    : DefaultConditionProcessor<CurrencyCostAmountConditionData>(conditionManager)
{
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null)
    {
        if (Data is not { } data || !CostRuleVariables.TryGetCost<CurrencyCost>(context, out var cost))
        {
            return false;
        }

        // With an amount of 1000 and the default flags, a price of 1500 gives Greater and 1000
        // gives Equals, both met, while 999 gives Less and is not.
        var sign = cost!.Amount.CompareTo(data.Amount);
        var result = sign < 0 ? ComparisonResult.Less : sign > 0 ? ComparisonResult.Greater : ComparisonResult.Equals;
        return (data.Comparison & result) != 0;
    }

    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }
}
