using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The first uncollected star trail reward is within the collected points.</summary>
[RefTypeId("Game.Conditions.Default.StarTrailCanClaimRewardsConditionData")]
public sealed class StarTrailCanClaimRewardsConditionData : ConditionData<StarTrailCanClaimRewardsConditionProcessor>
{
}
