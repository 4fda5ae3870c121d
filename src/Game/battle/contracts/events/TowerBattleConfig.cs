using System;
using System.Collections.Generic;
using Game.Enemies;
using Game.Levels;

namespace Game.Flow;

/// <summary>What the tower's battle reads of the tower event's config: its look, the target unit every floor enemy is, the floor label and the floors.</summary>
public abstract class TowerBattleConfig : EventConfig
{
    public LevelCoreVisualConfig? LevelVisualConfig { get; set; }

    /// <summary>The unit every tower enemy spawns as, dressed as the floor's enemy.</summary>
    public EnemyConfig? TargetEnemyConfig { get; set; }

    /// <summary>A localised format string; {0} is the floor number from 1.</summary>
    public string LevelLabelFormat { get; set; } = "{0}";

    public IReadOnlyList<TowerLevelSettings> Levels { get; set; } = Array.Empty<TowerLevelSettings>();
}
