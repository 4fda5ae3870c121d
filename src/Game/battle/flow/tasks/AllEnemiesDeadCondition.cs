using Game.Levels;
using Game.Units;

namespace Game.Flow;

/// <summary>No enemy is on the field; true also before any was spawned or without a level.</summary>
public sealed class AllEnemiesDeadCondition(BattleLevel? battle = null) : GameCondition
{
    public override bool IsMet() => battle?.Get<LevelSpawnEnemiesAbility>() is not { Enemies.Count: > 0 };
}
