using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>The level an enemy was spawned at; the spawner writes it, summons pass it on and the run save keeps it.</summary>
public class EnemyLevelAbility : Ability<GameUnit>
{
    public int Level;
}
