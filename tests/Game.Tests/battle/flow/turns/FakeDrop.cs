using Game.Flow;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Flow.Turns;

/// <summary>A claw ability that only the grab turn switches on.</summary>
public sealed class FakeDrop : Ability<GameUnit>, IGrabTurnAbility
{
}
