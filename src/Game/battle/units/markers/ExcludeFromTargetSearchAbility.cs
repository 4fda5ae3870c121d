using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>While active (held by at least one activator) the unit is no valid target for the hero's shots and perks.</summary>
public class ExcludeFromTargetSearchAbility : Ability<GameUnit>, IActiveAbility
{
}
