using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>Marks the hero unit, by which every part of the battle finds it; carries the selected hero's record.</summary>
public class HeroMarkerAbility : Ability<GameUnit>
{
    public HeroConfig? Config;
}
