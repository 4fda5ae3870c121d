using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Meta.ChapterChallenge;

/// <summary>The chapter challenges' settings: the feature that opens challenge mode and the medal milestones.</summary>
public sealed class ChapterChallengeRewardsConfig : OnlineConfigBase, ISingletonConfig
{
    /// <summary>The feature that must be unlocked for challenge mode; none leaves it open.</summary>
    public Config? FeatureConfig { get; set; }

    /// <summary>The medal milestones, addressed by index; may be absent.</summary>
    public ChapterChallengeRewardData[]? Rewards { get; set; }
}
