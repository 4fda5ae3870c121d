using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Enemies;
using Game.Stages;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Loads the level, the selected hero, the target unit, every look of the current floor and every item at once.</summary>
public sealed class LoadTowerResourcesTask(IEventsManager eventsManager, ICoreField field) : GameTask
{
    /// <exception cref="InvalidOperationException">No tower event runs.</exception>
    public Task Execute()
    {
        var tower = eventsManager.GetEvent<ITowerEvent>() ?? throw new InvalidOperationException("No tower event runs.");
        var enemies = new List<EnemyConfig>();
        if (tower.Config.TargetEnemyConfig is { } target)
        {
            enemies.Add(target);
        }

        foreach (var entry in tower.GetCurrentLevelSettings().Enemies)
        {
            if (entry?.EnemyConfig is { } look)
            {
                enemies.Add(look);
            }
        }

        return SystemTask.WhenAll(
            field.LoadLevel(),
            Task<LoadSelectedHeroResourcesTask>().Execute(),
            field.LoadEnemies(enemies),
            field.LoadItemResources());
    }
}
