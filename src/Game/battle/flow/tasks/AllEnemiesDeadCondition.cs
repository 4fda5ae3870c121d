using Game.Levels;
using Mireluck.LifetimeManagement;

namespace Game.Flow;

/// <summary>No enemy is on the field; true also before any was spawned or without a level.</summary>
public sealed class AllEnemiesDeadCondition : GameCondition
{
    public override bool IsMet() => Lifetime.GetCached<LevelSpawnEnemiesAbility>() is not { Enemies.Count: > 0 };
}
