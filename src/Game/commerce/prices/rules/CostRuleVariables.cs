/*
 * Names the values that the rules manager writes on a price's blackboard and reads some of them
 * back for the conditions. The readers treat a missing context, a missing variable and a null
 * value alike: they answer false with a null result and do not throw, so a condition can simply
 * count as not met.
 */
using System;
using Veltaro.Analytics;
using Veltaro.Blackboard;

namespace Game.Shop;

/// <summary>The keys of a price's context blackboard, which the rule sets' conditions read.</summary>
public static class CostRuleVariables
{
    public static readonly VariableDefinition<ICost> Cost = new("Cost");
    public static readonly VariableDefinition<Type> CostType = new("CostType");
    public static readonly VariableDefinition<bool> CanPay = new("CanPay");
    public static readonly VariableDefinition<Placement> Placement = new("Placement");

    public static bool TryGetCost(Veltaro.Blackboard.Blackboard? context, out ICost? cost)
    {
        cost = null;
        if (context is not null && context.TryGetVariable<ICost>(Cost.Key, out var variable) && variable!.Value is { } value)
        {
            cost = value;
        }

        return cost is not null;
    }

    /// <summary>
    /// A price of another kind also gives false and null, which lets a currency condition pass over
    /// a price that is not in currency.
    /// </summary>
    public static bool TryGetCost<T>(Veltaro.Blackboard.Blackboard? context, out T? cost)
        where T : class, ICost
    {
        cost = TryGetCost(context, out var any) ? any as T : null;
        return cost is not null;
    }

    public static bool TryGetCostType(Veltaro.Blackboard.Blackboard? context, out Type? type)
    {
        type = null;
        if (context is not null && context.TryGetVariable<Type>(CostType.Key, out var variable) && variable!.Value is { } value)
        {
            type = value;
        }

        return type is not null;
    }
}
