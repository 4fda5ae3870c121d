namespace Game.Meta.Challenges;

/// <summary>The challenge quests, as analytics and the challenge reward track read them.</summary>
public interface IChallengesManager
{
    /// <summary>Challenge quests completed since the first start.</summary>
    int GetCompletedQuestsAmount();

    // The milestones of a challenge's reward track; nothing is met or claimable until the challenges land.

    /// <summary>The milestone <paramref name="index"/> of <paramref name="category"/> has been claimed.</summary>
    bool IsChallengeRewardReceived(string category, int index) => false;

    /// <summary>Enough of the challenge's quests have been paid for the milestone.</summary>
    bool IsChallengeRewardConditionsMet(string category, int index) => false;

    /// <summary>Claims the milestone when it is met and not yet claimed; false when refused.</summary>
    bool TryClaimReward(string category, int index, string placement) => false;
}
