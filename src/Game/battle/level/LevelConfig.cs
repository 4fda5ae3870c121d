using System.Collections.Generic;
using Game.Enemies;
using Veltaro.Configs;

namespace Game.Levels;

/// <summary>A chapter level's record. Minimal until the level field lands.</summary>
public class LevelConfig : Config, ISearchableConfig
{
    /// <summary>The enemies the level spawns.</summary>
    public List<EnemyConfig> Enemies { get; set; } = new();
}
