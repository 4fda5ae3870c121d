using System;
using Game.Enemies;
using Veltaro.Achievements;

namespace Game.Achievements;

/// <summary>Counts deaths of enemies, of one enemy or one enemy type when set.</summary>
public sealed class EliminateEnemiesAchievementConfig : AchievementConfig
{
    public EnemyConfig? EnemyConfig { get; set; }

    public EnemyTypeConfig? EnemyTypeConfig { get; set; }

    public int TargetValue { get; set; }

    public override Type? AchievementType => typeof(EliminateEnemiesAchievement);
}
