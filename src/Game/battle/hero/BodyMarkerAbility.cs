using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>Marks points of a unit's body.</summary>
public class BodyMarkerAbility : Ability<GameUnit>
{
    /// <summary>The point effects and projectiles aim at.</summary>
    public Transform? Anchor;

    /// <summary>Where the shadow sits.</summary>
    public Transform? Shadow;
}
