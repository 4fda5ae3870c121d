using System;
using Game.Meta.Levels;
using Veltaro.Achievements;

namespace Game.Achievements;

/// <summary>Complete once the highest chapter reached in the mode is at least the target.</summary>
public sealed class ChapterCompleteAchievementConfig : AchievementConfig
{
    public int TargetChapter { get; set; }

    public LevelMode LevelMode { get; set; }

    public override Type? AchievementType => typeof(ChapterCompleteAchievement);
}
