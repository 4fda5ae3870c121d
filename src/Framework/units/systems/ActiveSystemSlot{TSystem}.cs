using System.Runtime.CompilerServices;
using Engine.Core;

namespace Mireluck.UnitFramework;

/// <summary>One host's system of a kind and whether it runs, so hosts side by side (tests) never share them.</summary>
internal sealed class ActiveSystemSlot<TSystem>
    where TSystem : class
{
    private static readonly ConditionalWeakTable<EngineHost, ActiveSystemSlot<TSystem>> _slots = new();

    public TSystem? System;

    public bool Running;

    public static ActiveSystemSlot<TSystem>? Current => EngineHost.Current is { } host ? Of(host) : null;

    public static ActiveSystemSlot<TSystem> Of(EngineHost host) => _slots.GetValue(host, static _ => new ActiveSystemSlot<TSystem>());
}
