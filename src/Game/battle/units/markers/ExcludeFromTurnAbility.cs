using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>While active (held by at least one activator) the unit skips its turn.</summary>
public class ExcludeFromTurnAbility : Ability<GameUnit>, IActiveAbility
{
}
