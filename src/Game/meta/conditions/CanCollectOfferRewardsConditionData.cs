/*
 * Holds the offer whose readiness the processor checks; without one the condition is not met and
 * nothing is subscribed.
 */
using Game.Offers;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The offer is ready to activate.</summary>
[RefTypeId("Game.Conditions.Default.CanCollectOfferRewardsConditionData")]
public sealed class CanCollectOfferRewardsConditionData : ConditionData<CanCollectOfferConfigRewardsConditionProcessor>
{
    public OfferConfig? OfferConfig { get; init; }
}
