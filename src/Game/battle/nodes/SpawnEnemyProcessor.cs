using Game.Levels;
using Mireluck.LifetimeManagement;

namespace Game.Behaviour;

/// <summary>Runs <see cref="SpawnEnemy"/> through the live level's spawner.</summary>
public sealed class SpawnEnemyProcessor : BehaviourProcessor<SpawnEnemy>
{
    protected override BehaviourStatus OnTick()
    {
        if (Settings.EnemyConfig is { } config)
        {
            Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.Spawn(config, Settings.Line, Settings.Distance, Settings.Level);
        }

        return BehaviourStatus.Success;
    }
}
