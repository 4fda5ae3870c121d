using System.Collections.Generic;
using Game.Levels;
using Game.Meta.ChapterChallenge;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>
/// The chapter challenges' medals, one per chapter and challenge won once, and the milestone rewards of their
/// total; whether a chapter is in challenge mode, and its challenge runs.
/// </summary>
public interface IChapterChallengeManager
{
    /// <summary>Raised when medals were added.</summary>
    DisposableAction MedalsUpdatedAction { get; }

    /// <summary>Raised when a milestone was claimed.</summary>
    DisposableAction RewardClaimedAction { get; }

    /// <summary>The chapter's distinct non-blank challenge ids; 0 outside the chapter list.</summary>
    int GetChallengeCount(int chapterIndex);

    /// <summary>The chapter's distinct challenges whose medal is earned; 0 outside the chapter list.</summary>
    int GetMedals(int chapterIndex);

    /// <summary>The medals earned over all chapters.</summary>
    int GetTotalMedals();

    /// <summary>Whether the challenge is already earned for the chapter.</summary>
    bool IsConditionMet(int chapterIndex, string challengeId);

    /// <summary>Records the identifiers not yet earned for the chapter and answers how many were new.</summary>
    int TryAwardMedals(int chapterIndex, IReadOnlyList<string> challengeIds);

    /// <summary>The feature is unlocked, the chapter is cleared in classic mode and has a challenge.</summary>
    bool IsChallengeModeActive(int chapterIndex);

    /// <summary>The same for the level's chapter; false for a level the chapter list does not hold.</summary>
    bool IsChallengeModeActive(LevelConfig levelConfig);

    /// <summary>The medal milestones, addressed by index.</summary>
    IReadOnlyList<ChapterChallengeRewardData> GetRewardsList();

    bool IsRewardClaimed(int rewardIndex);

    /// <summary>Not claimed, a milestone of the list, and the total medals reach it.</summary>
    bool CanClaimReward(int rewardIndex);

    bool HasUnclaimedRewards();

    /// <summary>Pays the milestone once, when it can be claimed.</summary>
    void ClaimReward(int rewardIndex, string place);

    /// <summary>Runs the chapter in classic mode through the levels manager; false when the run did not start.</summary>
    bool TryStartChallengeRun(int chapterIndex);
}
