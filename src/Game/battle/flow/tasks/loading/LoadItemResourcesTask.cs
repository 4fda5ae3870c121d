using System.Threading.Tasks;
using Engine.Core;
using Game.Grabs;
using Game.Levels;
using Veltaro.Addressables;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>
/// Loads an item's drop and grab templates and views, and an ammunition's projectile, all into the "Core" group at
/// once; a grab that summons an enemy on release counts as loaded only when that enemy is.
/// </summary>
public sealed class LoadItemResourcesTask(IAssetManager assetManager) : GameTask
{
    /// <summary>The group every item asset goes to.</summary>
    public const string Group = "Core";

    public Task Execute(ItemConfig? itemConfig)
    {
        if (itemConfig is null)
        {
            return SystemTask.CompletedTask;
        }

        return SystemTask.WhenAll(
            LoadAssets.Load<GameObject>(assetManager, Group, itemConfig.DropTemplate),
            LoadAssets.Load<GameObject>(assetManager, Group, itemConfig.DropView),
            LoadGrab(itemConfig.GrabTemplate),
            LoadAssets.Load<GameObject>(assetManager, Group, itemConfig.GrabView),
            itemConfig is AmmoItemConfig ammo ? LoadAssets.Load<GameObject>(assetManager, Group, ammo.ProjectileTemplate) : SystemTask.CompletedTask);
    }

    private async Task LoadGrab(AssetReference reference)
    {
        if (!LoadAssets.IsValid(reference))
        {
            return;
        }

        var template = await assetManager.LoadAsset<GameObject>(Group, reference).ConfigureAwait(true);
        if (template?.GetComponentInChildren<GrabSummonOnReleaseAbility>(includeInactive: true) is { Enemy: { } enemy })
        {
            await Task<LoadEnemyResourcesTask>().Execute(enemy).ConfigureAwait(true);
        }
    }
}
