using Veltaro.Conditions;

namespace Game.Shop;

/// <summary>Met when the payer said the price can be paid now.</summary>
public sealed class CostCanPayConditionData : ConditionData<CostCanPayConditionProcessor>
{
}
