using System;
using System.Collections.Generic;
using Game.Enemies;
using Game.Levels;
using Veltaro.Configs;

namespace Game.Flow;

/// <summary>The tower event's battle: its look, the target unit every floor enemy is, the floor label and the floors.</summary>
public sealed class TowerEventConfig : Config
{
    public LevelCoreVisualConfig? LevelVisualConfig { get; set; }

    /// <summary>The unit every tower enemy spawns as, dressed as the floor's enemy.</summary>
    public EnemyConfig? TargetEnemyConfig { get; set; }

    /// <summary>A localised format string; {0} is the floor number from 1.</summary>
    public string LevelLabelFormat { get; set; } = "{0}";

    public IReadOnlyList<TowerLevelSettings> Levels { get; set; } = Array.Empty<TowerLevelSettings>();
}
