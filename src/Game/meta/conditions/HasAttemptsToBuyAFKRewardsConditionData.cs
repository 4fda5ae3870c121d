using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The patrol's reward can still be bought today.</summary>
[RefTypeId("Game.Conditions.Default.HasAttemptsToBuyAFKRewardsConditionData")]
public sealed class HasAttemptsToBuyAFKRewardsConditionData : ConditionData<HasAttemptsToBuyAFKRewardsConditionProcessor>
{
}
