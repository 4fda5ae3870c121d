using Game.Enemies;
using Game.Levels;

namespace Game.Flow;

/// <summary>What the dungeon's battle reads of the dungeon event's config: its look and the boss unit with the place it stands on.</summary>
public abstract class DungeonBattleConfig : EventConfig
{
    public LevelCoreVisualConfig? LevelVisualConfig { get; set; }

    /// <summary>The boss unit every level spawns; its look and figures are the current level's.</summary>
    public EnemyConfig? BossEnemyConfig { get; set; }

    public float BossDistance { get; set; }

    public int BossLine { get; set; }
}
