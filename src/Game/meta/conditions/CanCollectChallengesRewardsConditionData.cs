using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some started challenge has a finished quest whose reward is waiting.</summary>
[RefTypeId("Game.Conditions.Default.CanCollectChallengesRewardsConditionData")]
public sealed class CanCollectChallengesRewardsConditionData : ConditionData<CanCollectChallengesRewardsConditionProcessor>
{
}
