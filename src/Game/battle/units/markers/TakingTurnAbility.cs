using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>Present on an enemy while it takes its turn.</summary>
public class TakingTurnAbility : Ability<GameUnit>
{
}
