using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The meta wallet pays the patrol's reward.</summary>
[RefTypeId("Game.Conditions.Default.HasCurrencyToBuyAFKRewardsConditionData")]
public sealed class HasCurrencyToBuyAFKRewardsConditionData : ConditionData<HasCurrencyToBuyAFKRewardsConditionProcessor>
{
}
