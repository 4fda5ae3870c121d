/*
 * Passes the settings' line, distance and level unchanged to the level's spawner in a single tick;
 * without a config or a spawner it spawns nothing and still succeeds.
 */
using Game.Levels;
using Game.Units;

namespace Game.Behaviour;

/// <summary>Runs <see cref="SpawnEnemy"/> through the live level's spawner.</summary>
public sealed class SpawnEnemyProcessor(BattleLevel? battle = null) : BehaviourProcessor<SpawnEnemy>
{
    protected override BehaviourStatus OnTick()
    {
        if (Settings.EnemyConfig is { } config)
        {
            battle?.Get<LevelSpawnEnemiesAbility>()?.Spawn(config, Settings.Line, Settings.Distance, Settings.Level);
        }

        return BehaviourStatus.Success;
    }
}
