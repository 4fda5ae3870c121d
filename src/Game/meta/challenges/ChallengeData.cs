using System;
using Korvel.StableRef;
using Veltaro.Rewards;

namespace Game.Meta.Challenges;

/// <summary>
/// One timed challenge as its reward track needs it: the quest category it counts and its milestones in display
/// order. Minimal until the challenges land with their quests.
/// </summary>
[Serializable]
public sealed class ChallengeData
{
    public string Category = string.Empty;

    public ChallengeReward[] ChallengeRewards = [];

    /// <summary>A milestone: how many of the challenge's quests must have been paid, and what it gives.</summary>
    [Serializable]
    public sealed class ChallengeReward
    {
        public int CompleteQuestAmount;

        public StableRef<IReward> Reward = new();
    }
}
