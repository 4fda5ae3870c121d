/*
 * Compares the authored type name with the price's run-time type and, if asked, with its base
 * classes. An empty name or a context without a type is not met.
 */
using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Shop;

public sealed class CostTypeConditionProcessor(IConditionManager conditionManager) : DefaultConditionProcessor<CostTypeConditionData>(conditionManager)
{
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null)
    {
        if (Data is not { CostType: { Length: > 0 } name } data || !CostRuleVariables.TryGetCostType(context, out var type))
        {
            return false;
        }

        // Suppose B derives from A and the name is that of A: a price of type B fails at B, moves
        // to A and is met; with IncludeDerived off the walk ends after B. Interfaces are not
        // visited, so the name of one never matches.
        for (var current = type; current is not null; current = data.IncludeDerived ? current.BaseType : null)
        {
            if (string.Equals(current.FullName, name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    // Evaluated once per payment: nothing to watch.
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }
}
