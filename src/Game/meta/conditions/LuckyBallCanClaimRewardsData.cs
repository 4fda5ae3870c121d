using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The lucky points reach an uncollected reward.</summary>
[RefTypeId("Game.Conditions.Default.LuckyBallCanClaimRewardsData")]
public sealed class LuckyBallCanClaimRewardsData : ConditionData<LuckyBallCanClaimRewardsProcessor>
{
}
