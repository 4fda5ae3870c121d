using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Ostrell.AddressablesManager.InternalAssetReferences;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager;

/// <summary>A GUID reference to a scene: loaded and unloaded through the scene loader, never held as an asset.</summary>
[Serializable]
public class SceneAddressableReference : AddressableReferenceBase
{
    private AddressablesSceneHandle? _sceneHandle;

    public SceneAddressableReference()
    {
    }

    public SceneAddressableReference(string assetGuid, string? subObjectName = null)
        : base(assetGuid, subObjectName)
    {
    }

    /// <inheritdoc />
    public override Type GetAssetType() => typeof(object);

    /// <summary>Loads the scene; the handle is kept before the wait, so the load counts as begun at once.</summary>
    public async Task<AddressableSceneInstance> LoadSceneAsync(LoadSceneMode loadMode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100)
    {
        var services = AddressablesServices.Require();
        var handle = services.Scenes.LoadSceneAsync(RuntimeKey, loadMode, activateOnLoad, priority);
        _sceneHandle = handle;
        await handle.Loaded;
        return new AddressableSceneInstance(handle, activateOnLoad, services.Loop);
    }

    /// <summary>Unloads the scene loaded through this reference; nothing to do when none is.</summary>
    public async Task UnloadSceneAsync()
    {
        if (_sceneHandle is not { IsValid: true } handle)
        {
            return;
        }

        await AddressablesServices.Require().Scenes.UnloadSceneAsync(handle);
        _sceneHandle = null;
    }

    /// <inheritdoc />
    public override bool IsLoaded() => _sceneHandle is { IsValid: true, IsDone: true };

    /// <inheritdoc />
    public override bool IsLoadNeeded() => _sceneHandle is not { IsValid: true };

    /// <summary>A scene leaves memory through <see cref="UnloadSceneAsync"/> only.</summary>
    public override void ForceUnloadAsset()
    {
    }

    /// <inheritdoc />
    protected override AssetReference CreateAssetReference(string guid) => new SceneAssetReference(guid);
}
