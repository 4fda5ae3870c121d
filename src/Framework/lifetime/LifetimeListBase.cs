using System;
using System.Collections.Generic;

namespace Mireluck.LifetimeManagement;

/// <summary>
/// The live list of one registered type: its own objects (of exactly that class) plus, read in place, the own objects
/// of the lists of every type below it.
/// </summary>
public abstract class LifetimeListBase
{
    private protected readonly InterfacedObjectList<ILifetime> _cache = new();
    private protected readonly List<LifetimeListBase> _sublists = new();

    internal abstract event Action<LifetimeListBase, ILifetime, int>? ItemAdded;

    internal abstract event Action<LifetimeListBase, ILifetime, int>? ItemRemoved;

    /// <summary>Number of objects of exactly this list's type.</summary>
    internal int OwnCount => _cache.Count;

    internal InterfacedObjectList<ILifetime> Cache => _cache;

    internal List<LifetimeListBase> Sublists => _sublists;

    /// <summary>The object at a combined position: own objects first, then each sublist's own objects in order.</summary>
    public abstract bool TryGetAtIndex(int index, out ILifetime? item);

    /// <summary>Subscribes to the sublists; run once, after every sublist is in place.</summary>
    internal abstract void Construct();

    internal void AddSublist(LifetimeListBase sublist)
    {
        if (Helper.IndexOfReference(_sublists, sublist) < 0)
        {
            _sublists.Add(sublist);
        }
    }
}
