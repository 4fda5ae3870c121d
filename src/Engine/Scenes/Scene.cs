using System;
using System.Collections.Generic;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>A loaded scene: a named, ordered set of root objects owned by one host.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(EngineHost host, string name, int handle)
    {
        Host = host;
        Name = name;
        Handle = handle;
    }

    /// <summary>The scene's name (the name it was registered and loaded under).</summary>
    public string Name { get; }

    /// <summary>A number unique among the host's scenes, never reused.</summary>
    public int Handle { get; }

    /// <summary>The owning host.</summary>
    public EngineHost Host { get; }

    /// <summary>True from activation until the scene is unloaded.</summary>
    public bool IsLoaded
    {
        get;
        internal set
        {
            if (field != value)
            {
                field = value;

                // What draws depends on it as on an activity.
                Host.OnStateChanged();
            }
        }
    } = true;

    /// <summary>Number of root objects.</summary>
    public int RootCount => _roots.Count;

    /// <summary>The root object at an index, in sibling order.</summary>
    public GameObject GetRoot(int index) => _roots[index];

    /// <summary>A copy of the root objects, in sibling order.</summary>
    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    /// <summary>Creates an empty object at this scene's root.</summary>
    public GameObject CreateObject(string name = "GameObject")
    {
        EnsureLoaded();
        return new GameObject(name, Host, this, useCreationTarget: false);
    }

    /// <summary>
    /// Creates an object named after <typeparamref name="T"/> holding a new <typeparamref name="T"/>;
    /// <paramref name="configure"/> runs before Awake and OnEnable, so it can set fields those read.
    /// </summary>
    public T Spawn<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        EnsureLoaded();
        using var scope = new HostScope(Host);
        var go = new GameObject(typeof(T).Name, Host, this, useCreationTarget: false);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        configure?.Invoke(component);
        go.SetActive(true);
        return component;
    }

    /// <summary>
    /// The first component of a type in this scene, depth first over the roots in order; inactive objects are
    /// skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of a type in this scene to <paramref name="results"/>.</summary>
    public void FindAll<T>(bool includeInactive, List<T> results)
        where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            _roots[i].GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    private void EnsureLoaded()
    {
        if (!IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{Name}' is not loaded.");
        }
    }
}
