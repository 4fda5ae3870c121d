using System.Collections.Generic;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Levels;

/// <summary>The level's scrollers that follow camera shakes.</summary>
public class LevelViewShakeListAbility : Ability<GameUnit>
{
    public List<ISpriteScroller> Scrollers = new();
}
