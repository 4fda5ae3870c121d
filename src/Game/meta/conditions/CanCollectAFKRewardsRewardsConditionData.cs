using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The patrol's base reward is ready.</summary>
[RefTypeId("Game.Conditions.Default.CanCollectAFKRewardsRewardsConditionData")]
public sealed class CanCollectAFKRewardsRewardsConditionData : ConditionData<CanCollectAFKRewardsRewardsConditionProcessor>
{
}
