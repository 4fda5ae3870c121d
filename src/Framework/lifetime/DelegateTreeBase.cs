using System;
using System.Collections.Generic;

namespace Mireluck.LifetimeManagement;

/// <summary>
/// The node of one registered type: its live list and everything that listens to the type. Nodes are linked along
/// the type hierarchy once, when the registry builds its tables, and a report fans out from the concrete class's
/// node to the nodes above it. For the lifetime module only.
/// </summary>
public abstract class DelegateTreeBase
{
    internal readonly Type _type;
    internal readonly List<DelegateTreeBase> _interfaces = new();
    internal readonly List<DelegateTreeBase> _childs = new();
    internal readonly List<DelegateTreeBase> _autoPerceive = new();
    internal readonly List<Type> _autoPerceiveTypes = new();
    internal readonly List<DelegateTreeBase> _observableInstancesTrees = new();
    internal readonly List<Type> _observableInstancesTypes = new();
    internal DelegateTreeBase? _parent;
    internal Action<ILifetime>? _generalConstructedDelegate;
    internal Action<ILifetime>? _generalInitializedDelegate;
    internal Action<ILifetime>? _generalDisposedDelegate;

    private protected DelegateTreeBase(Type type)
    {
        _type = type;
    }

    /// <summary>The type of this node.</summary>
    public Type Type => _type;

    internal abstract LifetimeListBase ListBase { get; }

    internal abstract void InvokeConstructed(ILifetime lifetime);

    internal abstract void InvokeConstructedSilent(ILifetime lifetime);

    internal abstract void InvokeInitialized(ILifetime lifetime);

    internal abstract void InvokeInitializedSilent(ILifetime lifetime);

    internal abstract void InvokeDisposed(ILifetime lifetime);

    internal abstract void InvokeDisposedSilent(ILifetime lifetime);

    internal abstract void InvokeDestroyed(ILifetime lifetime);

    internal abstract void AddPerceiverOnConstructed(object observer);

    internal abstract void AddPerceiverOnInitialized(object observer);

    internal abstract void RemovePerceiver(object observer);

    internal abstract void AddObserver(ILifetime instance, object observer, bool forceCachedEvents);

    internal abstract void RemoveObserver(ILifetime instance, object observer, bool forceCachedEvents);

    internal abstract void RemoveObserver(object observer);

    // The typed type-wide callbacks, then the general ones; each field is read when its turn comes.
    internal abstract void RunConstructedDelegates(ILifetime lifetime);

    internal abstract void RunInitializedDelegates(ILifetime lifetime);

    internal abstract void RunDisposedDelegates(ILifetime lifetime);
}
