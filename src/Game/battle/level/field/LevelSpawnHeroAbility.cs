using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Levels;

/// <summary>Where the hero unit is placed when the level is built.</summary>
public class LevelSpawnHeroAbility : Ability<GameUnit>
{
    public Transform? anchor;
}
