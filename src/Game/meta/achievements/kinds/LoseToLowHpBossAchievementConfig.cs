using System;
using Veltaro.Achievements;

namespace Game.Achievements;

/// <summary>Complete on a stage lost to a boss whose health share is below the threshold.</summary>
public sealed class LoseToLowHpBossAchievementConfig : AchievementConfig
{
    public float BossHpThreshold { get; set; } = 0.05f;

    public override Type? AchievementType => typeof(LoseToLowHpBossAchievement);
}
