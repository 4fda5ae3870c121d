using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Some challenge reward tier can be claimed.</summary>
public sealed class CanChallengeGeneralRewardReceivedConditionData : ConditionData<CanChallengeGeneralRewardReceivedConditionProcessor>
{
}
