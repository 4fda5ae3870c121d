using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>The authored type of an enemy template.</summary>
public class EnemyTypeAbility : Ability<GameUnit>
{
    public EnemyTypeConfig? EnemyTypeConfig;
}
