using System;
using Game.Enemies;
using Veltaro.Achievements;

namespace Game.Achievements;

/// <summary>Complete on the first kill of an enemy of the type, or once a chapter is completed.</summary>
public sealed class BossFirstKillAchievementConfig : AchievementConfig
{
    public EnemyTypeConfig? EnemyTypeConfig { get; set; }

    public override Type? AchievementType => typeof(BossFirstKillAchievement);
}
