using System;

namespace Game.Shop;

/// <summary>A rule processor over data <typeparamref name="TData"/> that applies to currency prices only.</summary>
public abstract class CurrencyRule<TData> : ICostRuleProcessor
    where TData : CostRule
{
    /// <inheritdoc />
    public bool AppliesTo(ICost cost) => cost is CurrencyCost;

    void ICostRuleProcessor.Apply(CostRule rule, ICost cost, Veltaro.Blackboard.Blackboard? context, Action? proceed, Action? cancel) =>
        Apply((TData)rule, (CurrencyCost)cost, context, proceed, cancel);

    /// <summary>Applies the rule's data to a currency price.</summary>
    public abstract void Apply(TData data, CurrencyCost cost, Veltaro.Blackboard.Blackboard? context, Action? proceed, Action? cancel);
}
