using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Currency;

namespace Game.Conditions.Default;

/// <summary>The amount of a currency in its wallet compared with a target.</summary>
[RefTypeId("Game.Conditions.Default.CurrencyAmountConditionData")]
public sealed class CurrencyAmountConditionData : ConditionData<CurrencyAmountConditionProcessor>
{
    public CurrencyConfig? TargetCurrency { get; init; }

    public ComparisonResult TargetResult { get; init; }

    public int TargetAmount { get; init; }
}
