using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Mireluck.LifetimeManagement;

namespace Game.Behaviour;

/// <summary>Ends the tower event's floor.</summary>
public sealed class FinishTower : BehaviourSettings<FinishTowerProcessor>
{
    /// <summary>Without a result, the field decides it now: every enemy dead is a win.</summary>
    public FinishTower(FinishResult? result = null)
    {
        Result = result ?? (AllEnemiesDead() ? FinishResult.Win : FinishResult.Lose);
    }

    public FinishResult Result { get; }

    private static bool AllEnemiesDead()
    {
        var enemies = Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.Enemies;
        for (var i = 0; enemies is not null && i < enemies.Count; i++)
        {
            if (enemies[i].GetAbility<HealthAbility>() is { IsAlive: true })
            {
                return false;
            }
        }

        return true;
    }
}
