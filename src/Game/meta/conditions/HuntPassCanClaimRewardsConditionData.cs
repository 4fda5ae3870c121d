using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some hunt pass reward can be claimed.</summary>
[RefTypeId("Game.Conditions.Default.HuntPassCanClaimRewardsConditionData")]
public sealed class HuntPassCanClaimRewardsConditionData : ConditionData<HuntPassCanClaimRewardsConditionProcessor>
{
}
