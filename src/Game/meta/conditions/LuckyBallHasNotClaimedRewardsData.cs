using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The board has rewards not yet collected.</summary>
[RefTypeId("Game.Conditions.Default.LuckyBallHasNotClaimedRewardsData")]
public sealed class LuckyBallHasNotClaimedRewardsData : ConditionData<LuckyBallHasNotClaimedRewardsProcessor>
{
}
