/*
 * Answers which live components carry a given tag by following the Lifetime callbacks instead of
 * searching a scene. Initialize hooks OnInitialized and OnDisposed into Lifetime, those two edit
 * the map of sets, GetObjectsWithTag reads it, and Dispose unhooks them. A tag that has had no
 * component yet has no entry, and a query for it gives the shared empty collection.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Mireluck.LifetimeManagement;
using Veltaro.Initialization;

namespace Game.Tagging;

/// <summary>
/// Keeps, for every tag, the set of live tagged components. It hears of components initialised after its start-up
/// only, so it starts before any tagged scene loads. Sets stay in the map when they empty.
/// </summary>
public sealed class TagManager : ITagManager, IInitializableAsync, IDisposable
{
    private static readonly IReadOnlyCollection<TagComponent> _none = Array.Empty<TagComponent>();

    private readonly Dictionary<TagConfig, HashSet<TagComponent>> _objects = new();
    private bool _isStarted;

    public IReadOnlyCollection<TagComponent> GetObjectsWithTag(TagConfig tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        // Hands out the stored set itself, not a copy, so its contents change as components come
        // and go. Copy it before a loop that can create or dispose tagged components.
        return _objects.TryGetValue(tag, out var set) ? set : _none;
    }

    public Task Initialize()
    {
        if (!_isStarted)
        {
            _isStarted = true;
            Lifetime.AddInitializedCallback<TagComponent>(OnInitialized);
            Lifetime.AddDisposedCallback<TagComponent>(OnDisposed);
        }

        return Task.CompletedTask;
    }

    public void Dispose()
    {
        if (_isStarted)
        {
            _isStarted = false;
            Lifetime.RemoveInitializedCallback<TagComponent>(OnInitialized);
            Lifetime.RemoveDisposedCallback<TagComponent>(OnDisposed);
        }
    }

    private void OnInitialized(TagComponent component)
    {
        foreach (var tag in component.Tags)
        {
            if (!_objects.TryGetValue(tag, out var set))
            {
                set = new HashSet<TagComponent>();
                _objects.Add(tag, set);
            }

            set.Add(component);
        }
    }

    private void OnDisposed(TagComponent component)
    {
        // Relies on Tags still holding what it held at initialisation: a tag taken off in between
        // would leave the component in that tag's set.
        foreach (var tag in component.Tags)
        {
            if (_objects.TryGetValue(tag, out var set))
            {
                set.Remove(component);
            }
        }
    }
}
