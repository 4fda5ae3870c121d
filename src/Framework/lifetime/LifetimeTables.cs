/*
 * Routes life-cycle reports and callback registrations to the delegate tree of the type concerned,
 * which holds the callbacks and the live list for that type. Build collects the types, creates and
 * links the trees, then subscribes the lists to their sublists; after that the set of trees stays
 * fixed. Reports pick the tree by the object's run-time type, registrations by the type argument
 * or a given Type. Generic calls go through a per-thread slot before falling back to the map.
 * Nothing here locks, and callbacks run by these methods run inside the caller's call.
 */
using System;
using System.Collections.Generic;

namespace Mireluck.LifetimeManagement;

/// <summary>
/// The type tables of one registry: one delegate tree per registered type, linked along the type hierarchy and
/// built once from the program's type catalogue. The catalogue's order fixes the order of trees and sublists.
/// </summary>
internal sealed class LifetimeTables
{
    /// <summary>
    /// Item 0 is ILifetime itself. A base class absent from the catalogue can still get a tree
    /// through AddTreeType without being listed here.
    /// </summary>
    private readonly List<Type> _availableTypes = new();
    private readonly Dictionary<Type, DelegateTreeBase> _delegateTrees = new();
    /// <summary>
    /// ConstructTrees links in this order, so it decides the order of sublists and with it the
    /// combined positions in the live lists.
    /// </summary>
    private readonly List<DelegateTreeBase> _treesInCreationOrder = new();

    /// <summary>The registered types in registration order.</summary>
    public IReadOnlyList<Type> AvailableTypes => _availableTypes;

    /// <summary>Every tree in creation order (depth first along base classes and interfaces).</summary>
    public IReadOnlyList<DelegateTreeBase> Trees => _treesInCreationOrder;

    /// <summary>Builds the tables; <paramref name="logMissing"/> hears of perceived or observed types without a tree.</summary>
    public static LifetimeTables Build(IReadOnlyList<Type> catalogue, Action<Exception> logMissing)
    {
        var tables = new LifetimeTables();
        tables.ConstructTypes(catalogue);
        tables.ConstructTrees(logMissing);
        return tables;
    }

    /// <summary>The tree of <paramref name="type"/>; a type without one is a missing-key error.</summary>
    public DelegateTreeBase Tree(Type type) => _delegateTrees[type];

    /// <summary>The tree of <typeparamref name="T"/>; a type without one is a missing-key error.</summary>
    public DelegateTree<T> Tree<T>()
        where T : class, ILifetime
    {
        // One static slot per type spares the map look-up on the hot path; the pair is swapped as one reference.
        var slot = TreeSlot<T>.Last;
        // The slot counts only for the tables that filled it. When another registry was used last
        // on this thread, the look-up falls through to this registry's own map.
        if (slot != null && ReferenceEquals(slot.Tables, this))
        {
            return slot.Tree;
        }

        // The cast holds because AddTreeType stores under each type the tree closed over that same
        // type. A missing key throws here, before the slot is written, so the slot keeps its
        // earlier value.
        var tree = (DelegateTree<T>)_delegateTrees[typeof(T)];
        TreeSlot<T>.Last = new TreeSlot<T>(this, tree);
        return tree;
    }

    /// <summary>
    /// The run-time type chooses the tree, not the type the caller declared, so the object's exact
    /// class must have been registered.
    /// </summary>
    public void OnConstructed(ILifetime lifetime) => Tree(lifetime.GetType()).InvokeConstructed(lifetime);

    public void OnInitialized(ILifetime lifetime) => Tree(lifetime.GetType()).InvokeInitialized(lifetime);

    public void OnDisposed(ILifetime lifetime) => Tree(lifetime.GetType()).InvokeDisposed(lifetime);

    public void OnDestroyed(ILifetime lifetime) => Tree(lifetime.GetType()).InvokeDestroyed(lifetime);

    public T? GetCached<T>()
        where T : class, ILifetime =>
        Tree<T>().GetCached();

    /// <summary>
    /// Hands out the tree's own list, whose content changes with later reports; use its ToList for
    /// a snapshot.
    /// </summary>
    public LifetimeList<T> GetList<T>()
        where T : class, ILifetime =>
        Tree<T>()._lifetimeList;

    public void AddConstructedCallback<T>(Action<T> callback)
        where T : class, ILifetime
    {
        var tree = Tree<T>();
        tree._constructedDelegate += callback;
    }

    /// <summary>
    /// General callbacks sit in a delegate of their own beside the typed one, so a callback added
    /// through a Type must also be removed through the Type overload.
    /// </summary>
    public void AddConstructedCallback(Type type, Action<ILifetime> callback) => Tree(type)._generalConstructedDelegate += callback;

    public void AddInitializedCallback<T>(Action<T> callback)
        where T : class, ILifetime
    {
        var tree = Tree<T>();
        tree._initializedDelegate += callback;
    }

    public void AddInitializedCallback(Type type, Action<ILifetime> callback) => Tree(type)._generalInitializedDelegate += callback;

    /// <summary>
    /// Delegate subtraction takes off the last matching entry and changes nothing when there is no
    /// match, so a callback added twice must be removed twice.
    /// </summary>
    public void RemoveInitializedCallback<T>(Action<T> callback)
        where T : class, ILifetime
    {
        var tree = Tree<T>();
        tree._initializedDelegate -= callback;
    }

    public void RemoveInitializedCallback(Type type, Action<ILifetime> callback) => Tree(type)._generalInitializedDelegate -= callback;

    public void AddDisposedCallback<T>(Action<T> callback)
        where T : class, ILifetime
    {
        var tree = Tree<T>();
        tree._disposedDelegate += callback;
    }

    public void AddDisposedCallback(Type type, Action<ILifetime> callback) => Tree(type)._generalDisposedDelegate += callback;

    public void RemoveDisposedCallback<T>(Action<T> callback)
        where T : class, ILifetime
    {
        var tree = Tree<T>();
        tree._disposedDelegate -= callback;
    }

    public void RemoveDisposedCallback(Type type, Action<ILifetime> callback) => Tree(type)._generalDisposedDelegate -= callback;

    public void AddCallbacks<T>(Action<T>? initializedCallback, Action<T>? disposedCallback, bool useCached)
        where T : class, ILifetime
    {
        var tree = Tree<T>();
        if (initializedCallback != null)
        {
            tree._initializedDelegate += initializedCallback;
        }

        if (disposedCallback != null)
        {
            tree._disposedDelegate += disposedCallback;
        }

        // Runs after the subscription, so objects initialized from within the callback are not
        // missed by it. The walk covers the live list without asking IsLifetimeInitialized, and
        // Count is read again on each pass because a callback may change the list.
        if (initializedCallback != null && useCached)
        {
            var list = tree._lifetimeList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is { } item)
                {
                    initializedCallback(item);
                }
            }
        }
    }

    public void RemoveCallbacks<T>(Action<T>? initializedCallback, Action<T>? disposedCallback, bool forceDisposed)
        where T : class, ILifetime
    {
        var tree = Tree<T>();
        if (initializedCallback != null)
        {
            tree._initializedDelegate -= initializedCallback;
        }

        // The callback is unsubscribed before the forced calls, so forcing does not depend on it
        // having been registered. Without a disposed callback forceDisposed has no effect.
        if (disposedCallback != null)
        {
            tree._disposedDelegate -= disposedCallback;
            if (forceDisposed)
            {
                var list = tree._lifetimeList;
                for (var i = 0; i < list.Count; i++)
                {
                    disposedCallback(list[i]);
                }
            }
        }
    }

    public void AddInstanceConstructedCallback<T>(T instance, Action<T>? callback, bool forceIfConstructed)
        where T : class, ILifetime
    {
        // Passed by ref because Combine creates the map at the first registration for this type.
        // The callback is stored even when it also runs at once below.
        Combine(ref Tree<T>()._constructedInstancesDelegate, instance, callback);
        if (forceIfConstructed && callback != null && instance.IsLifetimeConstructed)
        {
            callback(instance);
        }
    }

    public void AddInstanceInitializedCallback<T>(T instance, Action<T>? callback, bool forceIfInitialized)
        where T : class, ILifetime
    {
        Combine(ref Tree<T>()._initializedInstancesDelegate, instance, callback);
        if (forceIfInitialized && callback != null && instance.IsLifetimeInitialized)
        {
            callback(instance);
        }
    }

    public void AddInstanceDisposedCallback<T>(T instance, Action<T>? callback)
        where T : class, ILifetime =>
        Combine(ref Tree<T>()._disposedInstancesDelegate, instance, callback);

    public void OnConstructedCallbackOnce<T>(T instance, Action<T>? callback)
        where T : class, ILifetime
    {
        // Stored before the immediate call, which does not take the entry out: for an object
        // already constructed the callback runs now and stays registered for the next construction
        // report.
        Combine(ref Tree<T>()._oneTimeConstructedInstancesDelegate, instance, callback);
        if (callback != null && instance.IsLifetimeConstructed)
        {
            callback(instance);
        }
    }

    public void OnInitializedCallbackOnce<T>(T instance, Action<T>? callback)
        where T : class, ILifetime
    {
        Combine(ref Tree<T>()._oneTimeInitializedInstancesDelegate, instance, callback);
        if (callback != null && instance.IsLifetimeInitialized)
        {
            callback(instance);
        }
    }

    public void RemoveInstanceConstructedCallback<T>(T instance, Action<T>? callback)
        where T : class, ILifetime =>
        Subtract(Tree<T>()._constructedInstancesDelegate, instance, callback);

    public void RemoveInstanceInitializedCallback<T>(T instance, Action<T>? callback)
        where T : class, ILifetime =>
        Subtract(Tree<T>()._initializedInstancesDelegate, instance, callback);

    public void RemoveInstanceDisposedCallback<T>(T instance, Action<T>? callback)
        where T : class, ILifetime =>
        Subtract(Tree<T>()._disposedInstancesDelegate, instance, callback);

    public void AddObserver<T>(T instance, ILifetimeObserver<T> observer, bool forceCachedEvents)
        where T : class, ILifetime
    {
        ArgumentNullException.ThrowIfNull(instance);
        Tree<T>().AddObserver(instance, observer, forceCachedEvents);
    }

    public void RemoveObserver<T>(T? instance, ILifetimeObserver<T> observer, bool forceCachedEvents)
        where T : class, ILifetime
    {
        // Returns before the tree look-up, so a null object does not fail even for a type without
        // a tree; AddObserver throws for null instead.
        if (instance is null)
        {
            return;
        }

        Tree<T>().RemoveObserver(instance, observer, forceCachedEvents);
    }

    public void AddPerceiver<T>(ILifetimePerceiver<T> perceiver)
        where T : class, ILifetime
    {
        var tree = Tree<T>();
        // The constructed half is added before the initialized half, matching the order of an
        // object's life cycle.
        tree.AddPerceiverOnConstructed(perceiver);
        tree.AddPerceiverOnInitialized(perceiver);
    }

    public void RemovePerceiver<T>(ILifetimePerceiver<T> perceiver)
        where T : class, ILifetime =>
        Tree<T>().RemovePerceiver(perceiver);

    private static void Combine<T>(ref Dictionary<ILifetime, Action<T>?>? map, T instance, Action<T>? callback)
        where T : class, ILifetime
    {
        // Keys compare by identity, so two objects that call themselves equal keep separate
        // callbacks.
        map ??= new Dictionary<ILifetime, Action<T>?>(ReferenceEqualityComparer.Instance);
        map.TryGetValue(instance, out var existing);
        // Adding to a null delegate gives the callback itself, so the first registration needs no
        // branch. A null callback leaves an existing chain as it is, but still creates an entry
        // with a null value for a new object.
        map[instance] = existing + callback;
    }

    private static void Subtract<T>(Dictionary<ILifetime, Action<T>?>? map, T instance, Action<T>? callback)
        where T : class, ILifetime
    {
        if (map is not null && map.TryGetValue(instance, out var existing))
        {
            // Removes the last match only: from A, B, A, subtracting A leaves A, B. When the last
            // callback goes, the key stays with a null value, so readers of the map must accept
            // null.
            map[instance] = existing - callback;
        }
    }

    // The type's own interface map answers without the array that listing its interfaces makes.
    private static bool IsLifetimeType(Type type) => typeof(ILifetime).IsAssignableFrom(type);

    private void ConstructTypes(IReadOnlyList<Type> catalogue)
    {
        // ILifetime is seeded by hand so that it comes first whatever the catalogue holds; the
        // checks below then skip it.
        var seen = new HashSet<Type> { typeof(ILifetime) };
        _availableTypes.Add(typeof(ILifetime));
        for (var i = 0; i < catalogue.Count; i++)
        {
            var type = catalogue[i];
            if (!(type.IsClass || type.IsInterface) || type == typeof(ILifetime) || !IsLifetimeType(type))
            {
                continue;
            }

            var interfaces = type.GetInterfaces();

            if (seen.Add(type))
            {
                _availableTypes.Add(type);
            }

            // GetInterfaces also returns inherited interfaces, so lifetime interfaces enter even
            // when the catalogue lacks them. A catalogue with only Door, which implements
            // IOpenable, itself an ILifetime, gives ILifetime, Door, IOpenable.
            foreach (var implemented in interfaces)
            {
                if (implemented != typeof(ILifetime) && IsLifetimeType(implemented) && seen.Add(implemented))
                {
                    _availableTypes.Add(implemented);
                }
            }
        }
    }

    /// <summary>
    /// Returns the type's tree, creating it and, by recursion, those of its base classes and
    /// interfaces. Null means the type takes no part, which is also what ends the climb at the
    /// first base class that is not an ILifetime.
    /// </summary>
    private DelegateTreeBase? AddTreeType(Type type)
    {
        if (!IsLifetimeType(type))
        {
            return null;
        }

        // An existing tree was linked upwards when it was created; returning here keeps it from
        // being entered among its parents' children twice.
        if (_delegateTrees.TryGetValue(type, out var existing))
        {
            return existing;
        }

        // An open generic type cannot be instantiated, so it gets no tree; its closed forms get
        // theirs when a registered type derives from or implements them.
        if (type.ContainsGenericParameters)
        {
            return null;
        }

        var tree = (DelegateTreeBase)Activator.CreateInstance(typeof(DelegateTree<>).MakeGenericType(type), type)!;
        _delegateTrees.Add(type, tree);
        // Added before the recursion, so a derived type precedes the bases first reached through
        // it. If B derives from A, A implements ILifetime and the catalogue holds only B, the
        // order is ILifetime, B, A.
        _treesInCreationOrder.Add(tree);

        if (type.BaseType is { } baseType && AddTreeType(baseType) is { } parent)
        {
            parent._childs.Add(tree);
            tree._parent = parent;
        }

        // The interface list is already flattened, so a tree becomes a child of inherited
        // interfaces too, not just of those its class names.
        foreach (var implemented in type.GetInterfaces())
        {
            if (AddTreeType(implemented) is { } node)
            {
                node._childs.Add(tree);
                tree._interfaces.Add(node);
            }
        }

        return tree;
    }

    private void ConstructTrees(Action<Exception> logMissing)
    {
        for (var i = 0; i < _availableTypes.Count; i++)
        {
            AddTreeType(_availableTypes[i]);
        }

        // Needs the finished set of trees, since a perceived or observed type may have been
        // created later than the tree that refers to it.
        for (var t = 0; t < _treesInCreationOrder.Count; t++)
        {
            var tree = _treesInCreationOrder[t];
            Link(tree._autoPerceiveTypes, tree._autoPerceive, logMissing);
            Link(tree._observableInstancesTypes, tree._observableInstancesTrees, logMissing);

            var list = tree.ListBase;
            // Each base class gets this list directly, because a list reads only the own objects
            // of its sublists and does not descend further. Interfaces need no such climb, as
            // _interfaces already holds the inherited ones.
            for (var ancestor = tree._parent; ancestor != null; ancestor = ancestor._parent)
            {
                ancestor.ListBase.AddSublist(list);
            }

            for (var i = 0; i < tree._interfaces.Count; i++)
            {
                tree._interfaces[i].ListBase.AddSublist(list);
            }
        }

        // A separate pass, because Construct subscribes only to the sublists present at that
        // moment; one added afterwards would be counted but could not notify running enumerators.
        for (var t = 0; t < _treesInCreationOrder.Count; t++)
        {
            _treesInCreationOrder[t].ListBase.Construct();
        }
    }

    /// <summary>
    /// Resolves types to trees by exact type. A type without a tree is reported and skipped, so the
    /// rest still link, and a repeated type is linked once.
    /// </summary>
    private void Link(List<Type> types, List<DelegateTreeBase> trees, Action<Exception> logMissing)
    {
        foreach (var type in types)
        {
            if (!_delegateTrees.TryGetValue(type, out var node))
            {
                logMissing(new Exception());
                continue;
            }

            if (Helper.IndexOfReference(trees, node) < 0)
            {
                trees.Add(node);
            }
        }
    }

    private sealed class TreeSlot<T>(LifetimeTables tables, DelegateTree<T> tree)
        where T : class, ILifetime
    {
        // Per thread: hosts on parallel threads have tables of their own and would otherwise take the slot from each
        // other, each then making a new slot on every look-up.
        [ThreadStatic]
        public static TreeSlot<T>? Last;

        /// <summary>
        /// The owner this slot is valid for, compared by reference in the generic Tree look-up.
        /// </summary>
        public LifetimeTables Tables { get; } = tables;

        public DelegateTree<T> Tree { get; } = tree;
    }
}
