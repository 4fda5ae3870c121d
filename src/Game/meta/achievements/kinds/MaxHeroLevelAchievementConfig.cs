using System;
using Veltaro.Achievements;

namespace Game.Achievements;

/// <summary>Complete once any hero is upgraded to its last level.</summary>
public sealed class MaxHeroLevelAchievementConfig : AchievementConfig
{
    public override Type? AchievementType => typeof(MaxHeroLevelAchievement);
}
