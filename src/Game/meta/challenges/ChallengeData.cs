using System;
using Game.Quests;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.OnlineConfigs;
using Veltaro.Rewards;

namespace Game.Meta.Challenges;

/// <summary>
/// One timed challenge: the quest category it owns, how long a period lasts, the condition it waits for, its
/// milestones in display order and its quests.
/// </summary>
[Serializable]
public sealed class ChallengeData : ITableRecord
{
    /// <summary>The challenge's id and the category of its quests.</summary>
    public string Category { get; set; } = string.Empty;

    /// <summary>Seconds in one period; below 1 the challenge never expires.</summary>
    public int TimeDuration { get; set; }

    /// <summary>The translation term of the challenge's title.</summary>
    public string LocalizationKey { get; set; } = string.Empty;

    /// <summary>Must hold before the challenge starts; an empty one holds.</summary>
    public StableRef<IConditionData> ActivateCondition { get; set; } = new();

    public ChallengeReward[] ChallengeRewards { get; set; } = [];

    public QuestConfig[] Quests { get; set; } = [];

    /// <summary>A quest inside a challenge always saves under the challenge's category.</summary>
    public void CompleteLoad()
    {
        foreach (var quest in Quests)
        {
            if (quest is not null)
            {
                quest.Category = Category;
            }
        }
    }

    /// <summary>A milestone: how many of the challenge's quests must have been paid, and what it gives.</summary>
    [Serializable]
    public sealed class ChallengeReward
    {
        public int CompleteQuestAmount { get; set; }

        public StableRef<IReward> Reward { get; set; } = new();
    }
}
