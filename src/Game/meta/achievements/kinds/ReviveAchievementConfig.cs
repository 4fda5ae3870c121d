using System;
using Veltaro.Achievements;

namespace Game.Achievements;

/// <summary>Complete on the first revive of the hero.</summary>
public sealed class ReviveAchievementConfig : AchievementConfig
{
    public override Type? AchievementType => typeof(ReviveAchievement);
}
