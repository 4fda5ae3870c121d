using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Flow;

/// <summary>
/// A claw ability that works only while the grab turn holds it as activator: the drop itself, size changes and the
/// display of claw upgrades. Every live one is switched on when the player may drop and off when the turn is left.
/// </summary>
public interface IGrabTurnAbility : IActiveAbility, ILifetime
{
}
