using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Grabs;

/// <summary>The item a grab or a drop stands for; set at every spawn.</summary>
public class ContainItemAbility : Ability<GameUnit>
{
    public ItemConfig? ItemConfig { get; set; }
}
