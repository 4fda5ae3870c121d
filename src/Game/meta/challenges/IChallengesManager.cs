using System;
using Veltaro.DisposableActions;

namespace Game.Meta.Challenges;

/// <summary>The timed challenges: their periods, their quests' completion and their milestone rewards.</summary>
public interface IChallengesManager
{
    /// <summary>Raised after a milestone reward was paid.</summary>
    DisposableAction TakeGeneralRewardAction { get; }

    ChallengesConfig Config { get; }

    /// <summary>The end of the category's period minus now; negative when the category has no period.</summary>
    TimeSpan GetChallengeTimeLeft(string category);

    /// <summary>Paid quests over the last milestone's amount; 0 for a challenge without milestones.</summary>
    float GetChallengeProgress(string category);

    /// <summary>How many of the challenge's quests have been paid.</summary>
    int GetCompletedQuestsCount(string category);

    /// <summary>The first challenge of that category, or null.</summary>
    ChallengeData? GetChallengesQuestCollection(string category);

    /// <summary>The milestone has been paid in this period; true when the category has no period.</summary>
    bool IsChallengeRewardReceived(string category, int rewardIndex);

    /// <summary>Enough of the challenge's quests have been paid for the milestone.</summary>
    bool IsChallengeRewardConditionsMet(string category, int indexReward);

    /// <summary>Pays the milestone once per period; its conditions are the caller's to check.</summary>
    void TryClaimReward(string category, int indexReward, string place);

    ChallengeData.ChallengeReward[] GetChallengeRewards(string category);

    /// <summary>Some started challenge has an active quest whose goal is reached and whose reward is not taken.</summary>
    bool HasQuestsWithConditionMet();

    bool CanCollectChallengeReward();

    bool CanCollectChallengeReward(string category);

    bool CanCollectChallengeReward(ChallengeData challengeData);

    /// <summary>The challenge's quests were activated in its current period.</summary>
    bool IsChallengeActive(ChallengeData challengeData);

    /// <summary>Challenge quests whose goal was ever reached, one per level.</summary>
    int GetCompletedQuestsAmount();
}
