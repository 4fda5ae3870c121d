using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Core;
using Veltaro.Addressables;

namespace Game.Testing;

/// <summary>
/// An asset manager over templates already in memory: the <see cref="Templates"/> added by the test first, then an
/// optional lookup. A load completes at once with what a get finds; groups are ignored.
/// </summary>
public sealed class TestAssets : IAssetManager
{
    private readonly Func<string, object?> _find;

    public TestAssets()
        : this(static _ => null)
    {
    }

    public TestAssets(Func<string, object?> find)
    {
        ArgumentNullException.ThrowIfNull(find);
        _find = find;
    }

    public Dictionary<string, GameObject> Templates { get; } = new(StringComparer.Ordinal);

    /// <summary>Templates a registry builds, by address.</summary>
    public static TestAssets From(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        return new TestAssets(key => registry.Contains(key) ? registry.Get(key) : null);
    }

    /// <summary>The given templates, each by its object name.</summary>
    public static TestAssets Named(params GameObject[] templates)
    {
        var assets = new TestAssets();
        foreach (var template in templates)
        {
            assets.Templates[template.Name] = template;
        }

        return assets;
    }

    public Task<T?> LoadAsset<T>(string group, string address)
        where T : class => Task.FromResult(GetAsset<T>(address));

    public Task<T?> LoadAssetToCurrentGroup<T>(string address)
        where T : class => Task.FromResult(GetAsset<T>(address));

    public Task<T?> LoadAsset<T>(string group, AssetReference assetReference)
        where T : class => Task.FromResult(GetAsset<T>(assetReference));

    public Task<T?> LoadAssetToCurrentGroup<T>(AssetReference assetReference)
        where T : class => Task.FromResult(GetAsset<T>(assetReference));

    public T? GetAsset<T>(string id)
        where T : class => Templates.TryGetValue(id, out var template) ? template as T : _find(id) as T;

    public T? GetAsset<T>(AssetReference assetReference)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(assetReference);
        return GetAsset<T>(assetReference.RuntimeKey);
    }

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
