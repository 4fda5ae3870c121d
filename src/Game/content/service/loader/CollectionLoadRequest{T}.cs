/*
 * Tracks a list of requests by moving each into a set of loaded ones, either in the constructor or
 * when its Loaded event fires. The group counts as loaded when the set is as large as the list.
 * Awaiting does not use that set: it waits for the requests' own tasks.
 */
using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;

namespace Ostrell.AddressablesManager;

/// <summary>Several typed requests seen as one: loaded when all are, disposed together.</summary>
public sealed class CollectionLoadRequest<T> : IDisposable
    where T : class
{
    private readonly List<AssetLoadRequest<T>> _loadRequests;
    private readonly HashSet<AssetLoadRequest<T>> _loadedObjects = new();
    private Action<AssetLoadRequest<T>>? _assetLoaded;

    public CollectionLoadRequest(List<AssetLoadRequest<T>> loadRequests)
    {
        ArgumentNullException.ThrowIfNull(loadRequests);
        // The list is kept, not copied, and must stay unchanged with distinct entries: the set
        // counts a repeated request once, giving 1 of 2.
        _loadRequests = loadRequests;
        foreach (var request in _loadRequests)
        {
            // Requests loaded by now raise no group event, so a caller checks IsLoaded first; an
            // empty list is loaded from the start.
            if (request.IsLoaded)
            {
                _loadedObjects.Add(request);
            }
            else
            {
                request.Loaded += OnRequestLoaded;
            }
        }
    }

    public event Action<CollectionLoadRequest<T>>? Loaded;

    /// <summary>A new subscriber hears at once of every request already loaded.</summary>
    public event Action<AssetLoadRequest<T>>? AssetLoaded
    {
        add
        {
            if (value is null)
            {
                return;
            }

            // Replays in list order before subscribing; later loads arrive through
            // OnRequestLoaded.
            foreach (var request in _loadRequests)
            {
                if (_loadedObjects.Contains(request))
                {
                    value(request);
                }
            }

            _assetLoaded += value;
        }

        remove => _assetLoaded -= value;
    }

    public IReadOnlyList<AssetLoadRequest<T>> LoadRequests => _loadRequests;

    public bool IsLoaded => _loadedObjects.Count == _loadRequests.Count;

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Loaded = null;
        _assetLoaded = null;
        foreach (var request in _loadRequests)
        {
            request.Dispose();
        }
    }

    public async Task<IReadOnlyList<T?>> ToAwaitable()
    {
        var tasks = new Task<T?>[_loadRequests.Count];
        for (var i = 0; i < tasks.Length; i++)
        {
            tasks[i] = _loadRequests[i].ToAwaitable();
        }

        // Results keep the list order, and one failed task makes the whole await throw.
        return await Task.WhenAll(tasks);
    }

    public TaskAwaiter<IReadOnlyList<T?>> GetAwaiter() => ToAwaitable().GetAwaiter();

    private void OnRequestLoaded(AssetLoadRequest request)
    {
        request.Loaded -= OnRequestLoaded;
        var typed = (AssetLoadRequest<T>)request;
        // Added before the events fire, so handlers see the updated IsLoaded. The last request
        // raises AssetLoaded first, then Loaded.
        _loadedObjects.Add(typed);
        _assetLoaded?.Invoke(typed);
        if (IsLoaded)
        {
            Loaded?.Invoke(this);
        }
    }
}
