using Game.Utility.Comparison;
using Veltaro.Conditions;

namespace Game.Shop;

/// <summary>Met when comparing the currency price's amount with <see cref="Amount"/> gives one of the flags (default: equal or greater).</summary>
public sealed class CurrencyCostAmountConditionData : ConditionData<CurrencyCostAmountConditionProcessor>
{
    public ComparisonResult Comparison { get; set; } = ComparisonResult.Equals | ComparisonResult.Greater;

    public long Amount { get; set; }
}
