using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The next daily gift can be claimed now.</summary>
[RefTypeId("Game.Conditions.Default.CanCollectDailyRewardsConditionData")]
public sealed class CanCollectDailyRewardsConditionData : ConditionData<CanCollectDailyRewardsConditionProcessor>
{
}
