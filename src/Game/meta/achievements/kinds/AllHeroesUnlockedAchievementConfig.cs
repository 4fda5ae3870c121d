using System;
using Veltaro.Achievements;

namespace Game.Achievements;

/// <summary>Complete once every hero of the unlock order is owned.</summary>
public sealed class AllHeroesUnlockedAchievementConfig : AchievementConfig
{
    public override Type? AchievementType => typeof(AllHeroesUnlockedAchievement);
}
