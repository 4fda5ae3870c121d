/*
 * Names the offer collection that the paired processor searches for an active offer.
 */
using Game.Offers;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions;

/// <summary>Some offer of the collection is active.</summary>
[RefTypeId("Game.Conditions.IsAnyOfferActiveConditionData")]
public sealed class IsAnyOfferActiveConditionData : ConditionData<IsAnyOfferActiveConditionProcessor>
{
    /// <summary>
    /// Null leaves the condition unmet, as does a collection without offers.
    /// </summary>
    public OfferCollectionConfig? OfferCollectionConfig { get; init; }
}
