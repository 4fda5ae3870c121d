using System;
using System.Collections.Generic;
using Engine.Core;

namespace Veltaro.DisposableActions;

/// <summary>
/// A group of subscriptions, disposed in insertion order. It empties itself after a complete walk and can be
/// filled again; changing the group from a member's <c>Dispose</c> stops the walk with an invalid-operation error.
/// </summary>
public sealed class CompositeDisposable : IGroupedDisposable, IDisposable, ICloneLocal
{
    private readonly List<IDisposable> _list = new();

    /// <inheritdoc />
    public void Add(IDisposable disposable) => _list.Add(disposable);

    /// <summary>Disposes every member in insertion order, then drops them. A throwing member leaves the group full.</summary>
    public void Dispose()
    {
        foreach (var member in _list)
        {
            member.Dispose();
        }

        _list.Clear();
    }
}
