/*
 * Turns the constructed, initialized and disposed reports of a registered object into calls on
 * whoever listens to its type or to a linked type. A report enters through an Invoke method of one
 * node, which serves its own listeners and then calls the Silent and Run methods of its
 * descendants (interface nodes only), its parent chain and its linked interfaces. Silent methods
 * reach observers, per-object callbacks and perceivers; type-wide callbacks run separately. The
 * entry node alone updates its live list, which is also the source for replaying events to
 * listeners that join or leave late. Disposal must come before the destroyed report, which throws
 * otherwise.
 */
using System;
using System.Collections.Generic;

namespace Mireluck.LifetimeManagement;

/// <summary>
/// The node of registered type <typeparamref name="T"/>. Every list is walked by position with its count read again
/// before each step, and every callback field is read when its turn comes, so listeners may register, remove, construct
/// and dispose from inside a dispatch. An exception from a listener ends the dispatch and reaches the reporter.
/// </summary>
public sealed class DelegateTree<T> : DelegateTreeBase
    where T : class, ILifetime
{
    /// <summary>
    /// Within this class it changes only in InvokeConstructed and InvokeDisposed, so a report
    /// passed on from another node reaches the listeners here without altering this list.
    /// </summary>
    internal readonly LifetimeList<T> _lifetimeList = new();

    // Made at first use: most types never get a perceiver, an observer or a callback for one object, and each of
    // these collections is one more generic type the runtime loads for every type when the tables are built.
    internal List<ILifetimePerceiver<T>>? _perceivers;
    /// <summary>
    /// Observers grouped by the object they watch. AddObserver creates the map with reference
    /// comparison, so an Equals override on a registered object cannot merge two entries.
    /// </summary>
    internal Dictionary<ILifetime, List<ILifetimeObserver<T>>>? _observers;
    internal Dictionary<ILifetime, Action<T>?>? _constructedInstancesDelegate;
    /// <summary>
    /// Entries here last for one report: RunOneTimeDelegate removes the entry once its callback has
    /// returned.
    /// </summary>
    internal Dictionary<ILifetime, Action<T>?>? _oneTimeConstructedInstancesDelegate;
    internal Dictionary<ILifetime, Action<T>?>? _initializedInstancesDelegate;
    internal Dictionary<ILifetime, Action<T>?>? _oneTimeInitializedInstancesDelegate;
    internal Dictionary<ILifetime, Action<T>?>? _disposedInstancesDelegate;
    /// <summary>
    /// Runs for any object whose constructed report reaches this node, including those passed on
    /// from linked nodes, unlike the maps above, which are keyed by a single object.
    /// </summary>
    internal Action<T>? _constructedDelegate;
    internal Action<T>? _initializedDelegate;
    internal Action<T>? _disposedDelegate;
    /// <summary>
    /// Result of BuildChildsInvoking, kept from the first dispatch on. Children linked to the
    /// hierarchy after that dispatch are not picked up, so linking has to be finished before the
    /// first report.
    /// </summary>
    private List<DelegateTreeBase>? _childsInvoking;

    /// <summary>
    /// Records which types the registered class listens to, by reading its interfaces. A class
    /// implementing ILifetimePerceiver of IFoo, for example, puts IFoo in _autoPerceiveTypes. Only
    /// types are stored here; the dispatch methods work from the node lists _autoPerceive and
    /// _observableInstancesTrees.
    /// </summary>
    public DelegateTree(Type type)
        : base(type)
    {
        foreach (var implemented in type.GetInterfaces())
        {
            // GetGenericTypeDefinition throws for a type that is not generic, so those interfaces
            // have to be skipped first.
            if (!implemented.IsGenericType || implemented.IsGenericTypeDefinition)
            {
                continue;
            }

            var definition = implemented.GetGenericTypeDefinition();
            var argument = implemented.GetGenericArguments()[0];
            if (definition == typeof(ILifetimePerceiver<>))
            {
                _autoPerceiveTypes.Add(argument);
            }
            else if (definition == typeof(ILifetimeObserver<>) && typeof(ILifetime).IsAssignableFrom(argument))
            {
                // Observer arguments are kept only when they are lifetimes themselves; a class
                // observing some unrelated type adds nothing here.
                _observableInstancesTypes.Add(argument);
            }
        }
    }

    internal override LifetimeListBase ListBase => _lifetimeList;

    /// <summary>The live list of <typeparamref name="T"/>.</summary>
    public LifetimeList<T> GetCachedList() => _lifetimeList;

    /// <summary>Position 0 of the live list, or null when it is empty.</summary>
    public T? GetCached() => _lifetimeList.Count < 1 ? null : _lifetimeList[0];

    internal override void InvokeConstructed(ILifetime lifetime)
    {
        var childs = _childsInvoking ??= BuildChildsInvoking();
        var item = (T)lifetime;
        // The object is listed before any listener runs, so a listener that reads the live list
        // during this report already finds it.
        _lifetimeList.Add(item);
        InvokeConstructedSilent(lifetime);
        RunConstructedDelegates(lifetime);
        // Empty for a class node, so a report entering at a class travels only to its parents and
        // interfaces.
        for (var i = 0; i < childs.Count; i++)
        {
            childs[i].InvokeConstructedSilent(lifetime);
            childs[i].RunConstructedDelegates(lifetime);
        }

        for (var node = _parent; node != null; node = node._parent)
        {
            node.InvokeConstructedSilent(lifetime);
            node.RunConstructedDelegates(lifetime);
        }

        for (var i = 0; i < _interfaces.Count; i++)
        {
            _interfaces[i].InvokeConstructedSilent(lifetime);
            _interfaces[i].RunConstructedDelegates(lifetime);
        }

        // Joining comes last. An object that perceives its own type was not yet a perceiver during
        // the notifications above, and hears of itself through the replay over the live list
        // instead.
        for (var i = 0; i < _autoPerceive.Count; i++)
        {
            _autoPerceive[i].AddPerceiverOnConstructed(lifetime);
        }
    }

    /// <summary>
    /// Serves the listeners of this node without touching the live list or the type-wide callbacks,
    /// which lets other nodes pass a report on. The order is observers, lasting callbacks, one-time
    /// callbacks, perceivers.
    /// </summary>
    internal override void InvokeConstructedSilent(ILifetime lifetime)
    {
        var item = (T)lifetime;
        NotifyObservers(item, Moment.Constructed);
        RunInstanceDelegate(_constructedInstancesDelegate, item);
        RunOneTimeDelegate(_oneTimeConstructedInstancesDelegate, item);
        NotifyPerceivers(item, Moment.Constructed);
    }

    internal override void InvokeInitialized(ILifetime lifetime)
    {
        var childs = _childsInvoking ??= BuildChildsInvoking();
        InvokeInitializedSilent(lifetime);
        RunInitializedDelegates(lifetime);
        for (var i = 0; i < childs.Count; i++)
        {
            childs[i].InvokeInitializedSilent(lifetime);
            childs[i].RunInitializedDelegates(lifetime);
        }

        for (var node = _parent; node != null; node = node._parent)
        {
            node.InvokeInitializedSilent(lifetime);
            node.RunInitializedDelegates(lifetime);
        }

        for (var i = 0; i < _interfaces.Count; i++)
        {
            _interfaces[i].InvokeInitializedSilent(lifetime);
            _interfaces[i].RunInitializedDelegates(lifetime);
        }

        // These perceivers joined at the constructed report; this step only replays OnInitialized
        // to them for the objects already listed.
        for (var i = 0; i < _autoPerceive.Count; i++)
        {
            _autoPerceive[i].AddPerceiverOnInitialized(lifetime);
        }
    }

    internal override void InvokeInitializedSilent(ILifetime lifetime)
    {
        var item = (T)lifetime;
        NotifyObservers(item, Moment.Initialized);
        RunInstanceDelegate(_initializedInstancesDelegate, item);
        RunOneTimeDelegate(_oneTimeInitializedInstancesDelegate, item);
        NotifyPerceivers(item, Moment.Initialized);
    }

    /// <summary>
    /// On the entry node perceivers and type-wide callbacks come before the observers and callbacks
    /// of the single object. Linked nodes go through InvokeDisposedSilent, where observers come
    /// first and the type-wide callbacks last.
    /// </summary>
    internal override void InvokeDisposed(ILifetime lifetime)
    {
        var childs = _childsInvoking ??= BuildChildsInvoking();
        var item = (T)lifetime;
        // Leaves the list before anyone is told, so listeners no longer find the object there, and
        // the RemovePerceiver replay below does not report it to itself.
        _lifetimeList.Remove(item);
        NotifyPerceivers(item, Moment.Disposed);
        RunDisposedDelegates(lifetime);
        NotifyObservers(item, Moment.Disposed);
        RunInstanceDelegate(_disposedInstancesDelegate, item);
        for (var i = 0; i < childs.Count; i++)
        {
            childs[i].InvokeDisposedSilent(lifetime);
            childs[i].RunDisposedDelegates(lifetime);
        }

        for (var node = _parent; node != null; node = node._parent)
        {
            node.InvokeDisposedSilent(lifetime);
            node.RunDisposedDelegates(lifetime);
        }

        for (var i = 0; i < _interfaces.Count; i++)
        {
            _interfaces[i].InvokeDisposedSilent(lifetime);
            _interfaces[i].RunDisposedDelegates(lifetime);
        }

        // From here on the disposed object stops being a listener: first as a perceiver of whole
        // types, then as an observer of single objects. Both steps send it OnDisposed for what it
        // was still following and is still listed.
        for (var i = 0; i < _autoPerceive.Count; i++)
        {
            _autoPerceive[i].RemovePerceiver(lifetime);
        }

        for (var i = 0; i < _observableInstancesTrees.Count; i++)
        {
            _observableInstancesTrees[i].RemoveObserver(lifetime);
        }
    }

    internal override void InvokeDisposedSilent(ILifetime lifetime)
    {
        var item = (T)lifetime;
        NotifyObservers(item, Moment.Disposed);
        RunInstanceDelegate(_disposedInstancesDelegate, item);
        NotifyPerceivers(item, Moment.Disposed);
    }

    /// <summary>
    /// Drops this node's entries for the object, whose keys would otherwise keep it reachable. Only
    /// this node's maps are touched; linked nodes are not visited.
    /// </summary>
    internal override void InvokeDestroyed(ILifetime lifetime)
    {
        // The flag holds until the disposed report, so destroying an object that was initialized
        // and not yet disposed fails here before any entry is removed.
        if (lifetime.IsLifetimeInitialized)
        {
            throw new InvalidOperationException();
        }

        _observers?.Remove(lifetime);
        _initializedInstancesDelegate?.Remove(lifetime);
        _oneTimeInitializedInstancesDelegate?.Remove(lifetime);
        _disposedInstancesDelegate?.Remove(lifetime);
    }

    /// <summary>
    /// Adds the perceiver and catches it up with OnConstructed for the objects already listed. With
    /// three objects listed, a new perceiver gets three calls; one that is already present gets
    /// none.
    /// </summary>
    internal override void AddPerceiverOnConstructed(object observer)
    {
        var perceiver = (ILifetimePerceiver<T>)observer;
        if (!Helper.AddUnique(_perceivers ??= [], perceiver))
        {
            return;
        }

        for (var i = 0; i < _lifetimeList.Count; i++)
        {
            perceiver.OnConstructed(_lifetimeList[i]);
        }
    }

    /// <summary>
    /// Does not register the perceiver; AddPerceiverOnConstructed has to do that first.
    /// </summary>
    internal override void AddPerceiverOnInitialized(object observer)
    {
        var perceiver = (ILifetimePerceiver<T>)observer;
        for (var i = 0; i < _lifetimeList.Count; i++)
        {
            perceiver.OnInitialized(_lifetimeList[i]);
        }
    }

    /// <summary>
    /// Mirrors the catch-up on joining: a perceiver that leaves gets OnDisposed for each object
    /// still listed, so it can release what it holds. One that was never added gets no call.
    /// </summary>
    internal override void RemovePerceiver(object observer)
    {
        var perceiver = (ILifetimePerceiver<T>)observer;
        if (_perceivers is null || !Helper.RemoveSwapBack(_perceivers, perceiver))
        {
            return;
        }

        for (var i = 0; i < _lifetimeList.Count; i++)
        {
            perceiver.OnDisposed(_lifetimeList[i]);
        }
    }

    internal override void AddObserver(ILifetime instance, object observer, bool forceCachedEvents)
    {
        var typed = (ILifetimeObserver<T>)observer;
        var observers = _observers ??= new(ReferenceEqualityComparer.Instance);
        if (!observers.TryGetValue(instance, out var list))
        {
            observers.Add(instance, [typed]);
        }
        else if (Helper.IndexOfReference(list, typed) < 0)
        {
            list.Add(typed);
        }

        // With forceCachedEvents a late observer is told at once about an instance that is between
        // its initialized and disposed reports; for any other instance it waits for the next
        // report.
        if (forceCachedEvents && instance.IsLifetimeInitialized)
        {
            typed.OnConstructed((T)instance);
        }
    }

    internal override void RemoveObserver(ILifetime instance, object observer, bool forceCachedEvents)
    {
        if (_observers is not { } observers || !observers.TryGetValue(instance, out var list))
        {
            return;
        }

        var typed = (ILifetimeObserver<T>)observer;
        var removed = Helper.RemoveSwapBack(list, typed);
        if (list.Count == 0)
        {
            // An empty list would keep the instance (and its scene) reachable after it is gone.
            observers.Remove(instance);
        }

        // The removed test keeps an observer that was not watching this instance from receiving an
        // OnDisposed for it.
        if (removed && forceCachedEvents && instance.IsLifetimeInitialized)
        {
            typed.OnDisposed((T)instance);
        }
    }

    /// <summary>
    /// Takes the observer off every instance it watches on this node, then sends OnDisposed for
    /// those still listed. If it watched A and B and only B is in the live list, it is called once,
    /// for B.
    /// </summary>
    internal override void RemoveObserver(object observer)
    {
        if (observer is not ILifetimeObserver<T> typed || _observers is not { Count: > 0 } observers)
        {
            return;
        }

        // Callbacks wait until the enumeration has ended, since one that adds or removes an
        // observer could change the dictionary and make the foreach throw. Removing from an inner
        // list does not disturb the dictionary.
        List<ILifetime>? observed = null;
        foreach (var (instance, list) in observers)
        {
            if (Helper.RemoveSwapBack(list, typed))
            {
                (observed ??= new List<ILifetime>()).Add(instance);
            }
        }

        if (observed is null)
        {
            return;
        }

        for (var o = 0; o < observed.Count; o++)
        {
            for (var i = 0; i < _lifetimeList.Count; i++)
            {
                var alive = _lifetimeList[i];
                if (ReferenceEquals(alive, observed[o]))
                {
                    typed.OnDisposed(alive);
                }
            }
        }
    }

    internal override void RunConstructedDelegates(ILifetime lifetime)
    {
        _constructedDelegate?.Invoke((T)lifetime);
        _generalConstructedDelegate?.Invoke(lifetime);
    }

    internal override void RunInitializedDelegates(ILifetime lifetime)
    {
        _initializedDelegate?.Invoke((T)lifetime);
        _generalInitializedDelegate?.Invoke(lifetime);
    }

    internal override void RunDisposedDelegates(ILifetime lifetime)
    {
        _disposedDelegate?.Invoke((T)lifetime);
        _generalDisposedDelegate?.Invoke(lifetime);
    }

    private static void RunInstanceDelegate(Dictionary<ILifetime, Action<T>?>? map, T item)
    {
        if (map is { Count: > 0 } && map.TryGetValue(item, out var callback))
        {
            callback?.Invoke(item);
        }
    }

    private static void RunOneTimeDelegate(Dictionary<ILifetime, Action<T>?>? map, T item)
    {
        if (map is not { Count: > 0 } || !map.TryGetValue(item, out var callback))
        {
            return;
        }

        // The entry is removed after the call, so it stays in the map if the callback throws. An
        // entry holding a null callback is removed as well.
        callback?.Invoke(item);
        map.Remove(item);
    }

    private void NotifyObservers(T item, Moment moment)
    {
        if (_observers is not { Count: > 0 } observers || !observers.TryGetValue(item, out var list))
        {
            return;
        }

        // The list is held locally, so the loop stays valid when a callback removes the last
        // observer and RemoveObserver drops the map entry; the count is then zero and the loop
        // ends.
        for (var i = 0; i < list.Count; i++)
        {
            var observer = list[i];
            switch (moment)
            {
                case Moment.Constructed: observer.OnConstructed(item); break;
                case Moment.Initialized: observer.OnInitialized(item); break;
                default: observer.OnDisposed(item); break;
            }
        }
    }

    private void NotifyPerceivers(T item, Moment moment)
    {
        var perceivers = _perceivers;
        // The null test covers a node that no perceiver has ever joined.
        for (var i = 0; perceivers != null && i < perceivers.Count; i++)
        {
            var perceiver = perceivers[i];
            switch (moment)
            {
                case Moment.Constructed: perceiver.OnConstructed(item); break;
                case Moment.Initialized: perceiver.OnInitialized(item); break;
                default: perceiver.OnDisposed(item); break;
            }
        }
    }

    /// <summary>
    /// Collects all descendants of an interface node, nearest level first; a class node gets an
    /// empty list. If A has children B and C, and both have child D, the result is B, C, D.
    /// </summary>
    private List<DelegateTreeBase> BuildChildsInvoking()
    {
        var list = new List<DelegateTreeBase>();
        if (!_type.IsInterface)
        {
            return list;
        }

        list.AddRange(_childs);
        // The list grows while it is walked, which is how deeper levels are reached. The reference
        // check adds a node once even when several paths lead to it, so its listeners are not
        // called twice and the loop ends.
        for (var i = 0; i < list.Count; i++)
        {
            foreach (var child in list[i]._childs)
            {
                if (Helper.IndexOfReference(list, child) < 0)
                {
                    list.Add(child);
                }
            }
        }

        return list;
    }

    private enum Moment
    {
        Constructed,
        Initialized,
        Disposed,
    }
}
