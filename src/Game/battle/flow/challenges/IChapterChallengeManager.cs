using System.Collections.Generic;
using Game.Levels;

namespace Game.Flow;

/// <summary>What a challenge run needs of the chapter challenge manager, which keeps the medals earned per chapter.</summary>
public interface IChapterChallengeManager
{
    /// <summary>The level has an index, the feature is unlocked, the level is cleared in classic mode and has a challenge.</summary>
    bool IsChallengeModeActive(LevelConfig levelConfig);

    /// <summary>Whether the challenge is already earned for the chapter.</summary>
    bool IsConditionMet(int chapterIndex, string challengeId);

    /// <summary>Records the identifiers not yet earned for the chapter and answers how many were new.</summary>
    int TryAwardMedals(int chapterIndex, IReadOnlyList<string> challengeIds);
}
