using Game.Offers;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The active three-day offer has a day to claim.</summary>
[RefTypeId("Game.Conditions.Default.CanClaimThreeDayOfferRewardsConditionData")]
public sealed class CanClaimThreeDayOfferRewardsConditionData : ConditionData<CanClaimThreeDayOfferRewardsConditionProcessor>
{
    public OfferConfig? OfferConfig { get; init; }
}
