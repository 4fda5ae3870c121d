using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>On an enemy's view: where the unit's world-space canvas with its health bar is placed.</summary>
public class HealthAnchorAbility : Ability<GameUnit>
{
    public Transform? Anchor;
}
