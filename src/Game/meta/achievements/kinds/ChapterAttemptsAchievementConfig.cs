using System;
using Veltaro.Achievements;

namespace Game.Achievements;

/// <summary>Complete once the selected chapter has been run the target number of times.</summary>
public sealed class ChapterAttemptsAchievementConfig : AchievementConfig
{
    public int TargetAttempts { get; set; } = 100;

    public override Type? AchievementType => typeof(ChapterAttemptsAchievement);
}
