/*
 * Keeps the level that the spawner writes on each spawn, overwriting the previous one.
 */
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>An enemy's level.</summary>
public class EnemyLevelAbility : Ability<GameUnit>
{
    public int Level;
}
