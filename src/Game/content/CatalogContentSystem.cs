/*
 * Looks assets up in an in-memory index, reads them from bundles, and hands what the index cannot
 * answer to the built-in content. A caller gets locations from LoadResourceLocations, passes one
 * to LoadAsset and ends with Release. LoadAsset reads at once when the bundle is at hand;
 * otherwise an asynchronous fetch and a synchronous finish both lead to Read, and the first to
 * complete the handle wins. The bundle maps are shared under one lock, and the last Release of a
 * bundle drops its open folder.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Services.Network;

namespace Veltaro.Addressables;

/// <summary>
/// The content system of the desktop game: a catalogue of assets in bundles, fetched from a remote root and kept
/// under the persistent data folder, over the content built into the application. Keys the catalogue does not
/// name, and every key before a catalogue is loaded, come from the built-in content. Bundles are zip archives of
/// data files, read through the registered readers once their SHA-256 matches the catalogue.
/// </summary>
public sealed partial class CatalogContentSystem : IContentSystem
{
    /// <summary>
    /// Guards the index and the three bundle maps, which callers and download continuations may
    /// reach from different threads.
    /// </summary>
    private readonly object _gate = new();
    private readonly ContentSettings _settings;
    private readonly IWebClient _web;
    private readonly IContentSystem _builtIn;
    private readonly IReadOnlyList<IAssetReader> _readers;
    /// <summary>
    /// Bundle SHA-256 to the folder Bundles.Open gave for it; bundles of equal content share one
    /// entry.
    /// </summary>
    private readonly Dictionary<string, string> _openBundles = new(StringComparer.Ordinal);
    /// <summary>
    /// Unreleased handles per bundle hash, counted from the request on, so pending and failed loads
    /// count too. No entry means zero.
    /// </summary>
    private readonly Dictionary<string, int> _bundleUsers = new(StringComparer.Ordinal);
    private readonly Dictionary<ContentHandle, CatalogBundle> _handleBundles = new();
    private Dictionary<string, List<CatalogLocation>> _index = new(StringComparer.Ordinal);

    public CatalogContentSystem(
        ContentSettings settings,
        IWebClient web,
        IContentSystem builtIn,
        IEnumerable<IAssetReader> readers,
        string persistentDataPath)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(builtIn);
        ArgumentNullException.ThrowIfNull(readers);
        ArgumentNullException.ThrowIfNull(persistentDataPath);
        _settings = settings;
        _web = web;
        _builtIn = builtIn;
        _readers = new List<IAssetReader>(readers);
        Bundles = new BundleCache(persistentDataPath);
        FolderPath = System.IO.Path.Combine(System.IO.Path.GetFullPath(persistentDataPath), FolderName);
    }

    /// <summary>Runs before each web request is sent and may change its address.</summary>
    public Action<ContentWebRequest>? WebRequestOverride { get; set; }

    /// <summary>Told of every failed operation of this content system.</summary>
    public Action<ContentHandle, Exception>? ExceptionHandler { get; set; }

    /// <summary>
    /// Failed remote downloads by request (the catalogue or a bundle, before the hook moves it). A failure stays here,
    /// and is answered again without a request, until it is removed.
    /// </summary>
    public IDictionary<string, ContentHandle> OperationCache { get; } = new Dictionary<string, ContentHandle>(StringComparer.Ordinal);

    /// <summary>The downloaded bundles.</summary>
    public BundleCache Bundles { get; }

    /// <inheritdoc />
    public Task<IList<IResourceLocation>> LoadResourceLocations(object key) => LoadResourceLocations(key, null);

    /// <inheritdoc />
    public Task<IList<IResourceLocation>> LoadResourceLocations(object key, Type? type)
    {
        ArgumentNullException.ThrowIfNull(key);
        var text = key is AssetReference reference ? reference.RuntimeKey : key.ToString() ?? string.Empty;
        List<CatalogLocation>? found;
        // Only the lookup is locked. The list is walked outside the lock, so a list already in the
        // index must not be changed.
        lock (_gate)
        {
            _index.TryGetValue(text, out found);
        }

        if (found != null)
        {
            var matching = new List<IResourceLocation>(found.Count);
            foreach (var location in found)
            {
                if (IsOfType(location.Entry, type))
                {
                    matching.Add(location);
                }
            }

            // A known key whose entries all fail the type filter still goes to the built-in
            // content instead of giving an empty list.
            if (matching.Count > 0)
            {
                return Task.FromResult<IList<IResourceLocation>>(matching);
            }
        }

        return _builtIn.LoadResourceLocations(key, type);
    }

    /// <inheritdoc />
    public ContentHandle LoadAsset(Type type, IResourceLocation location)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(location);
        if (location is not CatalogLocation inBundle)
        {
            return _builtIn.LoadAsset(type, location);
        }

        var reader = FindReader(type);
        if (reader is null)
        {
            // This handle never enters the maps, so releasing it leaves the bundle counts alone.
            return Failed(new ContentHandle(), new InvalidOperationException(
                "No reader makes assets of type '" + type.FullName + "' (asset '" + location.PrimaryKey + "')."));
        }

        var handle = new ContentHandle();
        // Counted before the read, so releasing another handle meanwhile cannot bring the count to
        // zero and close the bundle. Two loads of one bundle give 1, then 2.
        lock (_gate)
        {
            _handleBundles[handle] = inBundle.Bundle;
            _bundleUsers[inBundle.Bundle.Sha256] = _bundleUsers.GetValueOrDefault(inBundle.Bundle.Sha256) + 1;
        }

        if (Bundles.Contains(inBundle.Bundle) || IsOpen(inBundle.Bundle))
        {
            Read(handle, reader, type, inBundle);
            return handle;
        }

        // Set before the download starts, because finishing the handle clears this action.
        // WaitForCompletion runs it on the caller's thread.
        handle.SetSynchronousFinish(() =>
        {
            try
            {
                EnsureBundle(inBundle.Bundle);
                Read(handle, reader, type, inBundle);
            }
            catch (Exception exception)
            {
                Failed(handle, exception);
            }
        });
        // The task is dropped because the outcome, failures included, goes into the handle.
        _ = LoadFromRemoteAsync(handle, reader, type, inBundle);
        return handle;
    }

    /// <inheritdoc />
    public void Release(ContentHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (handle.IsReleased)
        {
            return;
        }

        handle.IsReleased = true;
        lock (_gate)
        {
            if (!_handleBundles.Remove(handle, out var bundle))
            {
                return;
            }

            // With two users the first Release stores 1 and keeps the folder; the second reaches 0
            // and goes on to the removal.
            var users = _bundleUsers.GetValueOrDefault(bundle.Sha256) - 1;
            if (users > 0)
            {
                _bundleUsers[bundle.Sha256] = users;
                return;
            }

            // The last user gone: the next load checks the archive again before reading it.
            _bundleUsers.Remove(bundle.Sha256);
            _openBundles.Remove(bundle.Sha256);
        }
    }

    /// <summary>True while some handle holds <paramref name="bundle"/> open.</summary>
    public bool IsBundleLoaded(CatalogBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        lock (_gate)
        {
            return _openBundles.ContainsKey(bundle.Sha256);
        }
    }

    /// <summary>
    /// Names must match exactly, so asking for a base class or interface does not find an entry
    /// that names a derived type. An entry without a type, as ContentPacker writes them, passes for
    /// any request.
    /// </summary>
    private static bool IsOfType(CatalogEntry entry, Type? type) =>
        type is null
        || string.IsNullOrEmpty(entry.ResourceType)
        || string.Equals(entry.ResourceType, type.Name, StringComparison.Ordinal)
        || string.Equals(entry.ResourceType, type.FullName, StringComparison.Ordinal);

    private async Task LoadFromRemoteAsync(ContentHandle handle, IAssetReader reader, Type type, CatalogLocation location)
    {
        try
        {
            await EnsureBundleAsync(location.Bundle);
            Read(handle, reader, type, location);
        }
        catch (Exception exception)
        {
            Failed(handle, exception);
        }
    }

    private void Read(ContentHandle handle, IAssetReader reader, Type type, CatalogLocation location)
    {
        // The synchronous finish and the download can both arrive here; one that finds the handle
        // done skips the read.
        if (handle.IsDone)
        {
            return;
        }

        try
        {
            var folder = OpenBundle(location.Bundle);
            // Below throws when the catalogue's path leaves the bundle folder; the catch turns
            // that, like a reader's exception, into a failed handle.
            handle.Complete(reader.Read(ContentPaths.Below(folder, location.InternalId), type));
        }
        catch (Exception exception)
        {
            Failed(handle, exception);
        }
    }

    private bool IsOpen(CatalogBundle bundle)
    {
        lock (_gate)
        {
            return _openBundles.ContainsKey(bundle.Sha256);
        }
    }

    /// <summary>
    /// Opens under the lock, so concurrent loads of one bundle open it once and share the folder,
    /// while other users of the lock wait. If Open throws, nothing is stored and the next load
    /// tries again.
    /// </summary>
    private string OpenBundle(CatalogBundle bundle)
    {
        lock (_gate)
        {
            if (_openBundles.TryGetValue(bundle.Sha256, out var folder))
            {
                return folder;
            }

            folder = Bundles.Open(bundle);
            _openBundles[bundle.Sha256] = folder;
            return folder;
        }
    }

    /// <summary>
    /// Gives the handle back so that LoadAsset can return it directly. A finished handle keeps its
    /// outcome, and ExceptionHandler is not told.
    /// </summary>
    private ContentHandle Failed(ContentHandle handle, Exception exception)
    {
        if (handle.IsDone)
        {
            return handle;
        }

        handle.Fail(exception, ExceptionHandler);
        return handle;
    }

    /// <summary>
    /// The first reader that accepts the type wins, so the order given to the constructor matters.
    /// </summary>
    private IAssetReader? FindReader(Type type)
    {
        foreach (var reader in _readers)
        {
            if (reader.CanRead(type))
            {
                return reader;
            }
        }

        return null;
    }
}
