using System.Threading.Tasks;
using Engine.Core;
using Game.Levels;
using Veltaro.Addressables;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Loads the level template into "Core" and its look into "Dungeon", at once.</summary>
public sealed class LoadLevelResourcesTask(IAssetManager assetManager) : GameTask
{
    /// <summary>The address of the level template.</summary>
    public const string LevelAddress = "Level";

    /// <summary>The group of the event modes' level looks.</summary>
    public const string VisualGroup = "Dungeon";

    public Task Execute(AssetReference? visualConfigReference) =>
        SystemTask.WhenAll(
            assetManager.LoadAsset<GameObject>(LoadItemResourcesTask.Group, LevelAddress),
            LoadAssets.Load<LevelCoreVisualConfig>(assetManager, VisualGroup, visualConfigReference));
}
