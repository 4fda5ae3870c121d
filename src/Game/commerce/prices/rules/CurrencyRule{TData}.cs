namespace Game.Shop;

/// <summary>A rule for currency prices: it applies to a price that names a currency and asks more than nothing.</summary>
public abstract class CurrencyRule<TData> : CostRuleProcessor<CurrencyCost, TData>
    where TData : class, ICostRule
{
    protected override bool CanApply(CurrencyCost cost, Veltaro.Blackboard.Blackboard context) => cost.Currency is not null && cost.Amount > 0;
}
