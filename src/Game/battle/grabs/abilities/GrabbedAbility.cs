using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Grabs;

/// <summary>Present while the claw or a carrier holds the grab.</summary>
public class GrabbedAbility : Ability<GameUnit>
{
}
