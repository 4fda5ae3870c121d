using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Enemies;
using Game.Stages;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>
/// Dresses the event's boss unit as the current dungeon level's boss, then loads the level, the selected hero, both
/// boss records, the lackey and every item at once.
/// </summary>
public sealed class LoadDungeonResourcesTask(IEventsManager eventsManager, ICoreField field) : GameTask
{
    /// <exception cref="InvalidOperationException">No dungeon event runs.</exception>
    public Task Execute()
    {
        var dungeon = eventsManager.GetEvent<IDungeonEvent>() ?? throw new InvalidOperationException("No dungeon event runs.");
        var config = dungeon.Config;
        var level = dungeon.GetCurrentLevelSettings();
        PrepareBoss(config, level);

        var enemies = new List<EnemyConfig>(3);
        foreach (var enemy in (ReadOnlySpan<EnemyConfig?>)[config.BossEnemyConfig, level.BossEnemyConfig, level.LackeyEnemyConfig])
        {
            if (enemy is not null)
            {
                enemies.Add(enemy);
            }
        }

        return SystemTask.WhenAll(
            field.LoadLevel(),
            Task<LoadSelectedHeroResourcesTask>().Execute(),
            field.LoadEnemies(enemies),
            field.LoadItemResources());
    }

    // Changed in place: the spawn and the boss-dead check share this one record, so the boss keeps the event's unit
    // with the level's look and numbers.
    public static void PrepareBoss(DungeonBattleConfig config, DungeonLevelSettings level)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(level);
        if (config.BossEnemyConfig is not { } boss)
        {
            return;
        }

        if (level.BossEnemyConfig is { } look)
        {
            boss.View = look.View;
        }

        boss.Damage = level.BossDamage;
        boss.Health = level.BossHealth;
    }
}
