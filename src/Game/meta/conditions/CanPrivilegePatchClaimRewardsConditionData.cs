using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some patch or bundle bonus is ready to claim.</summary>
[RefTypeId("Game.Conditions.Default.CanPrivilegePatchClaimRewardsConditionData")]
public sealed class CanPrivilegePatchClaimRewardsConditionData : ConditionData<CanPrivilegePatchClaimRewardsConditionProcessor>
{
}
