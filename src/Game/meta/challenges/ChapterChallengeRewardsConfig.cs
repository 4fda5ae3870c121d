using Veltaro.Configs;

namespace Game.Meta.ChapterChallenge;

/// <summary>The chapter challenges' settings; the feature that opens challenge mode.</summary>
public sealed class ChapterChallengeRewardsConfig : Config, ISingletonConfig
{
    /// <summary>The feature that must be unlocked for challenge mode; none leaves it open.</summary>
    public Config? FeatureConfig { get; set; }
}
