using Game.Units;
using Mireluck.UnitFramework;

namespace Game.UI;

/// <summary>Holds the unit's health bar, so the unit's other parts reach it without searching the tree.</summary>
public class HealthViewAbility : Ability<GameUnit>
{
    public HealthBar? healthBar;
}
