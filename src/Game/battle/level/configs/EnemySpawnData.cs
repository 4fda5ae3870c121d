using Game.Enemies;
using Game.Meta.Levels;
using Veltaro.OnlineConfigs;

namespace Game.Levels;

/// <summary>One enemy of a wave: what, where (1-based line, distance units from the hero) and at which level.</summary>
public class EnemySpawnData : ITableRecord
{
    public EnemyConfig? EnemyConfig { get; set; }

    public int Line { get; set; }

    public float Distance { get; set; }

    public int Level { get; set; }

    public int HardModeLevel { get; set; }

    /// <summary>Every mode but classic plays at the hard-mode level.</summary>
    public int GetLevel(LevelMode mode) => mode == LevelMode.Classic ? Level : HardModeLevel;
}
