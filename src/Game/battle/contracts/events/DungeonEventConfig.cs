using Game.Enemies;
using Game.Levels;
using Veltaro.Configs;

namespace Game.Flow;

/// <summary>The dungeon event's battle: its look and the boss unit with the place it stands on.</summary>
public sealed class DungeonEventConfig : Config
{
    public LevelCoreVisualConfig? LevelVisualConfig { get; set; }

    /// <summary>The boss unit every level spawns; its look and figures are the current level's.</summary>
    public EnemyConfig? BossEnemyConfig { get; set; }

    public float BossDistance { get; set; }

    public int BossLine { get; set; }
}
