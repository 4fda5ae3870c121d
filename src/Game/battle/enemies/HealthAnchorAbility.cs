using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>On an enemy's view: where the unit's world canvas with its health bar goes.</summary>
public class HealthAnchorAbility : Ability<GameUnit>
{
    public Transform? Anchor { get; set; }
}
