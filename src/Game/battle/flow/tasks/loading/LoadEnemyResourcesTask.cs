using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Game.Enemies;
using Veltaro.Addressables;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>
/// Loads an enemy's template and view into the current group, then warms up every part of the template that asks
/// for it; a summoner loads its summons in its own warm-up with this task, so loading follows summon chains.
/// </summary>
public sealed class LoadEnemyResourcesTask(IAssetManager assetManager) : GameTask
{
    public async Task Execute(EnemyConfig? enemyConfig)
    {
        if (enemyConfig is null || !LoadAssets.IsValid(enemyConfig.UnitTemplate))
        {
            return;
        }

        var template = await assetManager.LoadAssetToCurrentGroup<GameObject>(enemyConfig.UnitTemplate).ConfigureAwait(true);
        await LoadAssets.LoadToCurrentGroup<GameObject>(assetManager, enemyConfig.View).ConfigureAwait(true);
        if (template is null)
        {
            return;
        }

        var warmups = new List<Task>();
        foreach (var prewarmable in template.GetComponentsInChildren<IPrewarmable>(includeInactive: true))
        {
            warmups.Add(prewarmable.Warmup());
        }

        await SystemTask.WhenAll(warmups).ConfigureAwait(true);
    }
}
