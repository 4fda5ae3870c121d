using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The player's total purchase weight compared with a target; a comparison left at None is never met.</summary>
[RefTypeId("Game.Conditions.Default.PurchasesWeightConditionData")]
public sealed class PurchasesWeightConditionData : ConditionData<PurchasesWeightConditionProcessor>
{
    public float TargetPurchasesWeight { get; init; }

    public ComparisonResult TargetResult { get; init; }
}
