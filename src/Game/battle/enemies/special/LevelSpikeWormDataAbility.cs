using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>The level's anchors for the spike worm's tail.</summary>
public class LevelSpikeWormDataAbility : Ability<GameUnit>
{
    public SpikeWormTailAnchor[] Anchors = [];
}
