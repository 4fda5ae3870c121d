using Veltaro.Conditions;

namespace Game.Meta.Challenges;

/// <summary>Met while a milestone of the challenge of <see cref="Category"/> is reached and not collected.</summary>
public sealed class CanCollectChallengeRewardConditionData : ConditionData<CanCollectChallengeRewardConditionProcessor>
{
    public string Category { get; set; } = string.Empty;
}
