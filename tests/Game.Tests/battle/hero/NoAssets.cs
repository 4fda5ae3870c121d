/*
 * Satisfies a dependency on an asset manager without holding any assets: lookups find nothing,
 * group calls do nothing, and loading throws, so a unit that really tries to load fails visibly.
 */
using System;
using System.Threading.Tasks;
using Veltaro.Addressables;

namespace Game.Tests.Battle.Hero;

/// <summary>An asset manager with nothing loaded, for units that only need one to be bound.</summary>
public sealed class NoAssets : IAssetManager
{
    public Task<T?> LoadAsset<T>(string group, string address)
        where T : class => throw new NotSupportedException();

    public Task<T?> LoadAssetToCurrentGroup<T>(string address)
        where T : class => throw new NotSupportedException();

    public Task<T?> LoadAsset<T>(string group, AssetReference assetReference)
        where T : class => throw new NotSupportedException();

    public Task<T?> LoadAssetToCurrentGroup<T>(AssetReference assetReference)
        where T : class => throw new NotSupportedException();

    /// <summary>
    /// Answers null instead of throwing, so callers must cope with an asset that is not there.
    /// </summary>
    public T? GetAsset<T>(string id)
        where T : class => null;

    public T? GetAsset<T>(AssetReference assetReference)
        where T : class => null;

    /// <summary>
    /// Nothing is ever held, so there is nothing to release, and repeated calls are harmless.
    /// </summary>
    public void ReleaseGroup(string group)
    {
    }

    public void ReleaseCurrentGroup()
    {
    }

    public void SetCurrentGroup(string id)
    {
    }
}
