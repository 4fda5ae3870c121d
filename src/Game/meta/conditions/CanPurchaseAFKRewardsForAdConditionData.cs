using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The patrol's reward can be taken for an advertisement now.</summary>
[RefTypeId("Game.Conditions.Default.CanPurchaseAFKRewardsForAdConditionData")]
public sealed class CanPurchaseAFKRewardsForAdConditionData : ConditionData<CanPurchaseAFKRewardsForAdConditionProcessor>
{
}
