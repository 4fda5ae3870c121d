/*
 * Maps each config to a LoadEnemyResourcesTask run and joins them; null entries finish at once.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game.Enemies;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Loads a list of enemies, all at once.</summary>
public sealed class LoadEnemiesTask : GameTask
{
    public Task Execute(IEnumerable<EnemyConfig?> enemyConfigs)
    {
        var loader = Task<LoadEnemyResourcesTask>();
        // WhenAll enumerates the lazy Select, and that starts the loads.
        return SystemTask.WhenAll(enemyConfigs.Select(loader.Execute));
    }
}
