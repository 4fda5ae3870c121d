using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Levels;

/// <summary>Where the claw unit is placed when the level is built.</summary>
public class LevelSpawnClawAbility : Ability<GameUnit>
{
    public Transform? anchor;
}
