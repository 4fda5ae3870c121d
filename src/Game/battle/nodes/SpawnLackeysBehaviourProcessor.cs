/*
 * Spawns one lackey in a single tick: the provider picks line and distance, the spawner creates
 * the enemy, and the result is then shrunk, tweened up and flagged on its blackboard. A missing
 * config, provider or spawner ends the node with success and no lackey.
 */
using System.Numerics;
using Engine.Tweening;
using Game.Enemies;
using Game.Levels;
using Game.Units;

namespace Game.Behaviour;

/// <summary>Runs <see cref="SpawnEnemyBehaviour"/>.</summary>
public sealed class SpawnLackeysBehaviourProcessor(BattleLevel? battle = null) : BehaviourProcessor<SpawnEnemyBehaviour>
{
    protected override BehaviourStatus OnTick()
    {
        if (Settings.EnemyConfig is not { } config
            || Settings.SpawnPositionProvider is not { } provider
            || battle?.Get<LevelSpawnEnemiesAbility>() is not { } spawner)
        {
            return BehaviourStatus.Success;
        }

        var (line, distance) = provider.Provide();
        // A summoner without a level ability falls back to the settings' level, just as no
        // summoner does.
        var level = Settings.Summoner?.GetAbility<EnemyLevelAbility>() is { } summoner ? summoner.Level : Settings.Level;
        var enemy = spawner.Spawn(config, line, distance, level);
        enemy.Transform.LocalScale = Vector3.Zero;
        enemy.Transform.TweenScale(1f, SpawnEnemyBehaviour.GrowDuration).SetEase(Ease.OutCubic);
        enemy.GetAbility<BlackboardAbility>()?.SetValue(SpawnEnemyBehaviour.SummonedKey, true);
        return BehaviourStatus.Success;
    }
}
