using Game.Meta.Offers.Chain;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The chain offer's step to take is free; tells only the changes.</summary>
[RefTypeId("Game.Conditions.Default.HasChainOfferFreeRewardConditionData")]
public sealed class HasChainOfferFreeRewardConditionData : ConditionData<HasChainOfferFreeRewardConditionProcessor>
{
    public ChainOfferConfig? OfferConfig { get; init; }
}
