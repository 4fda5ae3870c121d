using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>A relic can still be found or raised and the single relic box is free now.</summary>
public sealed class CanCollectShopFreeRelicsBoxesConditionData : ConditionData<CanCollectShopFreeRelicsBoxesConditionProcessor>
{
}
