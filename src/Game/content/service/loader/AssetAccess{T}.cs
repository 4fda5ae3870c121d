/*
 * Loads one location as T, either at once or after a download. StartLoad hands a dependency to the
 * base class, which calls StartLoad(null) once that download succeeds; that call reaches
 * CreateLoadHandle. LoadImmediate uses the same handle but blocks on it. Completion travels
 * through the base handler to the subscribed requests.
 */
using System;
using Engine.Core;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager;

/// <summary>The access of one location loaded as <typeparamref name="T"/> (a component type loads its scene object).</summary>
public sealed class AssetAccess<T> : AssetAccess
    where T : class
{
    internal AssetAccess(AddressablesLoader loader, IAssetKey assetKey, IResourceLocation resourceLocation)
        : base(loader, assetKey, resourceLocation, AddressablesLoader.TargetType(typeof(T)))
    {
    }

    public AssetAccess()
    {
    }

    public override void StartLoad(DownloadAssetsOperation? dependency)
    {
        if (!IsValid)
        {
            return;
        }

        if (dependency is not null)
        {
            AddDownloadOperation(dependency);
            return;
        }

        CreateLoadHandle();
    }

    public override object? LoadImmediate()
    {
        if (!IsValid)
        {
            return null;
        }

        if (LoadHandle is not { IsValid: true } handle || handle.Status == ContentHandleStatus.Failed)
        {
            CreateLoadHandle();
        }

        return LoadHandle?.WaitForCompletion();
    }

    private void CreateLoadHandle()
    {
        // A usable handle is kept, so two downloads ending in turn start one load. If it is done,
        // its Completed subscription is already gone, so waiting requests are told from here.
        if (LoadHandle is { IsValid: true } current && current.Status != ContentHandleStatus.Failed)
        {
            if (current.IsDone)
            {
                RaiseLoadedAgain();
            }

            return;
        }

        var loader = Loader ?? throw new InvalidOperationException("The access has no loader.");
        if (LoadHandle is { IsValid: true } failed)
        {
            failed.Completed -= OnHandleCompleted;
            loader.Content.Release(failed);
        }

        var handle = loader.Content.LoadAsset(ResourceType, ResourceLocation!);
        // Assigned before subscribing, because OnLoadComplete ignores a handle that is not the
        // current LoadHandle.
        LoadHandle = handle;
        handle.Completed += OnHandleCompleted;
    }

    internal static bool IsComponentType => typeof(Component).IsAssignableFrom(typeof(T));
}
