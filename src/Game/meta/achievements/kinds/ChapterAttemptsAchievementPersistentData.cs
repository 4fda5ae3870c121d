using System;

namespace Game.Achievements;

/// <summary>The saved state of the chapter-attempts achievement: run attempts per chapter index, both modes in one list.</summary>
public sealed class ChapterAttemptsAchievementPersistentData : Veltaro.Achievements.AchievementPersistentData
{
    public int[] AttemptsByLevelIndex { get; set; } = [];

    /// <summary>Grows the list with zeros so that <paramref name="levelIndex"/> is inside it.</summary>
    public void EnsureIndex(int levelIndex)
    {
        if (levelIndex >= AttemptsByLevelIndex.Length)
        {
            var grown = AttemptsByLevelIndex;
            Array.Resize(ref grown, levelIndex + 1);
            AttemptsByLevelIndex = grown;
        }
    }
}
