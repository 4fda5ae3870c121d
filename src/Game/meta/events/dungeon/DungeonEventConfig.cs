using System;
using System.Collections.Generic;
using Game.Flow;

namespace Game.Meta.Events;

/// <summary>The dungeon: the boss's place, the health marks its rewards unlock at, and the level table.</summary>
public sealed class DungeonEventConfig : DungeonBattleConfig
{
    /// <summary>Per reward index, the share of the boss's maximum health that must have been taken; shared by every level.</summary>
    public IReadOnlyList<float> RewardNormalizedTargets { get; set; } = Array.Empty<float>();

    public IReadOnlyList<DungeonLevelSettings> Levels { get; set; } = Array.Empty<DungeonLevelSettings>();

    public override Type EventType => typeof(DungeonEvent);
}
