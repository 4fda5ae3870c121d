using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>Holds the enemy's visual unit; null when its config names no view.</summary>
public class EnemyViewAbility : Ability<GameUnit>
{
    public GameUnit? View;
}
