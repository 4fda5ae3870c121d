using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Today's daily shop has a free offer not yet taken.</summary>
[RefTypeId("Game.Conditions.Default.CanCollectShopFreeOfferConditionData")]
public sealed class CanCollectShopFreeOfferConditionData : ConditionData<CanCollectShopFreeOfferConditionProcessor>
{
}
