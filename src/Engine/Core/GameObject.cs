using System;
using System.Collections.Generic;
using System.Threading;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// A named scene object: a transform, an ordered list of components, a hierarchy of children, an own active flag
/// and an in-hierarchy one, a layer (0-31) and a tag.
/// </summary>
/// <remarks>
/// <c>new GameObject(name)</c> places the object at the root of the current host's active scene (or, inside a template
/// builder, in the template being built). Objects outside any scene (templates) never wake; their clones do.
/// </remarks>
public sealed class GameObject : EngineObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private static int _componentsEpoch;

    private int _layer;
    private string _tag = UntaggedTag;

    /// <summary>Creates an object at the root of the current host's creation scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, EngineHost.RequireCurrent(), null, useCreationTarget: true)
    {
    }

    internal GameObject(string name, EngineHost host, Scene? scene, bool useCreationTarget)
        : base(name)
    {
        Host = host;
        Transform = new Transform(this);
        _components.Add(Transform);
        Scene = useCreationTarget ? host.Scenes.CreationScene : scene;
        Scene?.AddRoot(this);
        ActiveInHierarchy = Scene is not null;
    }

    /// <summary>The object's transform (always its first component).</summary>
    public Transform Transform { get; }

    /// <summary>The host that owns this object.</summary>
    public EngineHost Host { get; }

    /// <summary>The scene holding the object; null for templates and other objects outside any scene.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its ancestors are active and it lies in a loaded scene.</summary>
    public bool ActiveInHierarchy
    {
        get => _activeInHierarchy;
        internal set
        {
            if (_activeInHierarchy != value)
            {
                _activeInHierarchy = value;
                Host.OnStateChanged();
            }
        }
    }

    /// <summary>Layer 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            if (_layer != value)
            {
                _layer = value;
                Transform.NotifyWatchers();
            }
        }
    }

    /// <summary>Free-form tag; <see cref="UntaggedTag"/> by default.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            var tag = string.IsNullOrEmpty(value) ? UntaggedTag : value;
            if (!ReferenceEquals(_tag, tag))
            {
                _tag = tag;
                Transform.NotifyWatchers();
            }
        }
    }

    /// <summary>Number of components, the transform included.</summary>
    public int ComponentCount => _components.Count;

    /// <summary>Ordinal comparison with <see cref="Tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>The component at an index (0 is the transform).</summary>
    public Component GetComponentAt(int index) => _components[index];

    /// <summary>
    /// Sets the own active flag. Activation wakes components that never woke, then enables; deactivation disables the
    /// components of this object and every descendant that was active in the hierarchy.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        if (IsDestroyed)
        {
            return;
        }

        using var scope = EnterHost();
        Host.Behaviours.RefreshActivity(this);
    }

    /// <summary>
    /// Adds a component. When the object is active in a loaded scene, Awake and then OnEnable (if enabled) run
    /// before this returns; otherwise Awake waits for the first activation.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component of a runtime type, which needs a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
        {
            throw new ArgumentException($"{type} is not a component type that can be added.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>The first component of a type (or implementing an interface), disabled ones included; null when none.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of a runtime type; null when none.</summary>
    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]))
            {
                return _components[i];
            }
        }

        return null;
    }

    /// <summary>Looks up a component on this object.</summary>
    public bool TryGetComponent<T>(out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Every component of a type on this object, in order.</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Appends every component of a type on this object to <paramref name="results"/> (not cleared first).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// The first component of a type on this object or a descendant, depth first in sibling order. Without
    /// <paramref name="includeInactive"/> objects that are not active in the hierarchy are skipped (this one too).
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsActiveForLookup)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of a type on this object and its descendants, depth first, with the same activity rule.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results.ToArray();
    }

    /// <summary>Appends the components of a type on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !IsActiveForLookup)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>
    /// The first component of a type on this object or an ancestor, nearest first. Without
    /// <paramref name="includeInactive"/> objects that are not active in the hierarchy are skipped.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.IsActiveForLookup)
            {
                continue;
            }

            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of a type on this object and its ancestors, nearest first, with the same activity rule.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.GameObject.IsActiveForLookup)
            {
                t.GameObject.GetComponents(results);
            }
        }

        return results.ToArray();
    }

    internal List<Component> Components => _components;

    /// <summary>
    /// Moves on whenever a component joins or leaves any object, for readers that cache what objects have: one
    /// number to compare, however many objects the answer came from.
    /// </summary>
    internal static int ComponentsEpoch => Volatile.Read(ref _componentsEpoch);

    internal static void OnComponentsChanged() => Interlocked.Increment(ref _componentsEpoch);

    // Templates are never active in a hierarchy; their look-ups follow the own flags up the chain instead.
    internal bool IsActiveForLookup => Scene is not null
        ? ActiveInHierarchy
        : _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.IsActiveForLookup);

    internal HostScope EnterHost() => new(Host);

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    internal void SetSceneRecursive(Scene? scene)
    {
        if (!ReferenceEquals(Scene, scene))
        {
            Scene = scene;
            Host.OnStateChanged();
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.SetSceneRecursive(scene);
        }
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        var parent = Transform.Parent;
        if (oldParent is null)
        {
            Scene?.RemoveRoot(this);
        }

        if (parent is null)
        {
            Scene?.AddRoot(this);
        }
        else if (!ReferenceEquals(parent.GameObject.Scene, Scene))
        {
            SetSceneRecursive(parent.GameObject.Scene);
        }

        using var scope = EnterHost();
        Host.Behaviours.RefreshActivity(this);
    }

    internal void MoveRootToPersistentScene()
    {
        var root = Transform.Root.GameObject;
        if (root.Scene is null || root.IsDestroyed)
        {
            return;
        }

        var persistent = Host.Scenes.PersistentScene;
        if (ReferenceEquals(root.Scene, persistent))
        {
            return;
        }

        Host.OnHierarchyChanged();
        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(persistent);
        persistent.AddRoot(root);
    }

    internal void AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("Cannot add a component to a destroyed object.");
        }

        component.Attach(this);
        _components.Add(component);
        OnComponentsChanged();
        Host.OnComponentsChanged();
        if (ActiveInHierarchy)
        {
            using var scope = EnterHost();
            Host.Behaviours.Wake(component);
        }
    }

    internal override void RequestDestroy()
    {
        if (Scene is null)
        {
            DestroyNow();
            return;
        }

        IsDestroyPending = true;
        Host.Behaviours.QueueDestroy(this);
    }

    internal override void DestroyNow()
    {
        using var scope = EnterHost();
        Host.Behaviours.DestroyGameObject(this);
    }
}
