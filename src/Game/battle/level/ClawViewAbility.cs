using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Levels;

/// <summary>The level's claw view, which units that ride on the claw follow.</summary>
public class ClawViewAbility : Ability<GameUnit>
{
    public Transform? ClawView;
}
