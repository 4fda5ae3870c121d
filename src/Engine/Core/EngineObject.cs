using System;
using System.Numerics;
using System.Threading;
using Engine.Assets;

namespace Engine.Core;

/// <summary>
/// Base of everything the engine owns and identifies: scene objects, components and data assets.
/// </summary>
/// <remarks>
/// Identity is the instance id: a positive number unique in the process for the object's whole life and never
/// reused; it reads 0 once the object has been destroyed, so lists keyed by id see every dead object as one.
/// </remarks>
public abstract class EngineObject
{
    private static int _lastInstanceId;

    private readonly int _instanceId;
    private string _name;

    /// <summary>Creates the object with a fresh instance id.</summary>
    protected EngineObject(string name)
    {
        _instanceId = Interlocked.Increment(ref _lastInstanceId);
        _name = name;
    }

    /// <summary>Display name; not unique and not used for identity.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once the engine has destroyed the object (after its destroy callbacks have run).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True between a <see cref="Destroy"/> request and the end of the frame that carries it out.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The instance id: never 0 while the object exists, 0 after it has been destroyed.</summary>
    public int GetInstanceID() => IsDestroyed ? 0 : _instanceId;

    /// <summary>The instance id the object was created with; unlike <see cref="GetInstanceID"/> it survives destruction.</summary>
    public int PermanentInstanceId => _instanceId;

    /// <summary>
    /// Takes a fresh id from the same sequence as engine objects, for plain objects that must share id-keyed lists
    /// with them without ever colliding.
    /// </summary>
    public static int AllocateInstanceId() => Interlocked.Increment(ref _lastInstanceId);

    /// <summary>True when <paramref name="obj"/> is a live object (not null and not destroyed).</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>
    /// Destroys a scene object (with its children) or a component at the end of the current frame; called between
    /// frames it takes effect at the end of the next one. Until then the object still exists and is still found.
    /// A template or other object outside any scene is destroyed at once, without callbacks.
    /// </summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        obj.RequestDestroy();
    }

    /// <summary>Destroys at once, running the disable and destroy callbacks now. Meant for tools and tear-down.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.DestroyNow();
    }

    /// <summary>Keeps a scene object (its root, with every child) alive when scenes are loaded in single mode.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only scene objects and components can be kept across scene loads.", nameof(obj)),
        };
        go.MoveRootToPersistentScene();
    }

    /// <summary>
    /// Clones a scene object (with its children), the object of a component (returning the copy's component), or a
    /// data asset. The copy of a tree is independent: each component's fields are copied and references into the
    /// copied tree point to the copies: value types and strings are copied; arrays, lists, dictionaries and hash sets
    /// are re-made with their elements copied by the same rules; plain classes marked [Serializable] are deep-copied;
    /// delegates and [NonSerialized] fields keep what the copy's constructor gave them; other references are shared. The root is named "Name(Clone)", keeps the
    /// original's local position, rotation and scale, and lands at the root of the active scene; it wakes when active.
    /// </summary>
    public static T Instantiate<T>(T original)
        where T : EngineObject => Instantiate(original, null, worldPositionStays: false);

    /// <summary>
    /// Clones under <paramref name="parent"/> (null: the active scene's root); with
    /// <paramref name="worldPositionStays"/> the copy keeps the original's world position and rotation, otherwise its
    /// local values.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        return original switch
        {
            GameObject go => (T)(EngineObject)Cloner.CloneTree(go, parent, worldPositionStays, null, null),
            Component c => (T)(EngineObject)Corresponding(c, Cloner.CloneTree(c.GameObject, parent, worldPositionStays, null, null)),
            DataAsset asset => (T)(EngineObject)Cloner.CloneAsset(asset),
            _ => throw new ArgumentException("This object cannot be cloned.", nameof(original)),
        };
    }

    /// <summary>
    /// Clones a scene object under <paramref name="parent"/> (local values kept) and calls <paramref name="beforeWake"/>
    /// with the copy once it is in place and its fields are copied, before any of its components wakes (injection goes
    /// here).
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent, Action<GameObject> beforeWake)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(beforeWake);
        return Cloner.CloneTree(original, parent, false, null, null, beforeWake);
    }

    /// <summary>Clones at a world position and rotation (degrees), under <paramref name="parent"/> when given.</summary>
    public static T Instantiate<T>(T original, Vector3 position, float rotation, Transform? parent = null)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        return original switch
        {
            GameObject go => (T)(EngineObject)Cloner.CloneTree(go, parent, false, position, rotation),
            Component c => (T)(EngineObject)Corresponding(c, Cloner.CloneTree(c.GameObject, parent, false, position, rotation)),
            _ => throw new ArgumentException("Only scene objects and components can be placed.", nameof(original)),
        };
    }

    /// <inheritdoc/>
    public override string ToString() => _name;

    internal abstract void RequestDestroy();

    private static Component Corresponding(Component original, GameObject copy)
    {
        var source = original.GameObject.Components;
        return copy.Components[source.IndexOf(original)];
    }

    internal abstract void DestroyNow();

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsDestroyPending = false;
        OnMarkedDestroyed();
    }

    private protected virtual void OnMarkedDestroyed()
    {
    }
}
