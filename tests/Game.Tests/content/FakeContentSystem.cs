/*
 * Serves assets from factories registered by key and records the requests and releases it
 * receives, so a test can inspect them. A load completes inside LoadAsset by default; with
 * CompleteAtOnce set to false its handle stays pending until FinishAll.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.Addressables;

namespace Game.Tests.Content;

/// <summary>A content system whose loads stay pending until the test finishes them.</summary>
internal sealed class FakeContentSystem : IContentSystem
{
    /// <summary>
    /// Holds factories and not values: one runs each time a load is finished, so it can return a
    /// new object or throw to simulate a failed load.
    /// </summary>
    private readonly Dictionary<string, Func<object?>> _assets = new(StringComparer.Ordinal);

    public List<(string Key, ContentHandle Handle)> Requests { get; } = new();

    public List<ContentHandle> Released { get; } = new();

    public int LocationRequests { get; private set; }

    public bool CompleteAtOnce { get; set; } = true;

    public void Add(string key, Func<object?> asset) => _assets[key] = asset;

    public Task<IList<IResourceLocation>> LoadResourceLocations(object key)
    {
        LocationRequests++;
        // A reference is looked up by its RuntimeKey, anything else by its text. An unknown key
        // gives an empty list, not an error.
        var text = key is AssetReference reference ? reference.RuntimeKey : key.ToString()!;
        IList<IResourceLocation> locations = _assets.ContainsKey(text)
            ? [new ResourceLocation(text, text)]
            : Array.Empty<IResourceLocation>();
        return Task.FromResult(locations);
    }

    public ContentHandle LoadAsset(Type type, IResourceLocation location)
    {
        var handle = new ContentHandle();
        Requests.Add((location.InternalId, handle));
        if (CompleteAtOnce)
        {
            Finish(handle, location.InternalId);
        }

        return handle;
    }

    public void FinishAll()
    {
        foreach (var (key, handle) in Requests)
        {
            Finish(handle, key);
        }
    }

    public void Release(ContentHandle handle)
    {
        // Only records the handle; the asset itself is left untouched.
        Released.Add(handle);
    }

    private void Finish(ContentHandle handle, string key)
    {
        // An InvalidOperationException from the factory becomes a failed handle. Any other
        // exception, such as the one for an unregistered key, reaches the caller.
        try
        {
            handle.Complete(_assets[key]());
        }
        catch (InvalidOperationException exception)
        {
            handle.Fail(exception);
        }
    }
}
