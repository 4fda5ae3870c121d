using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>A challenge reward tier can be claimed: of the category, or of any challenge.</summary>
[RefTypeId("Game.Conditions.Default.CanCollectChallengeRewardConditionData")]
public sealed class CanCollectChallengeRewardConditionData : ConditionData<CanCollectChallengeRewardConditionProcessor>
{
    public string? Category { get; init; }
}
