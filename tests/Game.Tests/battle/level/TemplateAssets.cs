/*
 * Hands out the game objects a test has put into Templates, by exact, case-sensitive key. The load
 * methods throw, so a test that reaches one fails there instead of going on without an asset, and
 * the group methods do nothing because no groups are kept.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Veltaro.Addressables;

namespace Game.Tests.Battle.Level;

/// <summary>Loaded templates by runtime key; loading is not needed by the level's tests.</summary>
public sealed class TemplateAssets : IAssetManager
{
    public Dictionary<string, GameObject> Templates { get; } = new(StringComparer.Ordinal);

    public Task<T?> LoadAsset<T>(string group, string address)
        where T : class => throw new NotSupportedException();

    public Task<T?> LoadAssetToCurrentGroup<T>(string address)
        where T : class => throw new NotSupportedException();

    public Task<T?> LoadAsset<T>(string group, AssetReference assetReference)
        where T : class => throw new NotSupportedException();

    public Task<T?> LoadAssetToCurrentGroup<T>(AssetReference assetReference)
        where T : class => throw new NotSupportedException();

    /// <summary>
    /// Returns null for an unknown key and also when T is not a type of the stored GameObject, such
    /// as a component on it.
    /// </summary>
    public T? GetAsset<T>(string id)
        where T : class => Templates.TryGetValue(id, out var template) ? template as T : null;

    public T? GetAsset<T>(AssetReference assetReference)
        where T : class => GetAsset<T>(assetReference.RuntimeKey);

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
