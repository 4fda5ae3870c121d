/*
 * Supplies the target that ClawReleaseItemsAchievement compares its counter with, and names that
 * class as the achievement type.
 */
using System;
using Veltaro.Achievements;

namespace Game.Achievements;

/// <summary>Counts the grabs the claw releases.</summary>
public sealed class ClawReleaseItemsAchievementConfig : AchievementConfig
{
    public int TargetValue { get; set; }

    public override Type? AchievementType => typeof(ClawReleaseItemsAchievement);
}
