/*
 * Holds the timed challenges and, on CompleteLoad, has each non-null one pass its category on to
 * its quests.
 */
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Challenges;

/// <summary>Every timed challenge, in order.</summary>
public sealed class ChallengesConfig : OnlineConfigBase, ISingletonConfig
{
    public ChallengeData[] Challenges { get; set; } = [];

    /// <inheritdoc />
    public override void CompleteLoad()
    {
        foreach (var challenge in Challenges)
        {
            challenge?.CompleteLoad();
        }
    }
}
