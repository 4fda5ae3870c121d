/*
 * Supplies test behaviours that record the order of their lifetime hooks and the flags visible at
 * that moment. Each override logs before it calls the base hook, so an entry shows the state on
 * entry. SubProbe adds just a distinct derived type.
 */
using System.Collections.Generic;

namespace Mireluck.LifetimeManagement.Tests;

/// <summary>Logs its hooks and what the registry shows while they run.</summary>
public class Probe : LifetimeBehaviour
{
    public List<string> Log { get; set; } = new();

    protected override void Construct()
    {
        Log.Add("Construct:" + IsLifetimeConstructed);
        base.Construct();
    }

    protected override void Initialize()
    {
        Log.Add("Initialize:" + IsLifetimeInitialized + ":cached=" + ReferenceEquals(Lifetime.GetCached<Probe>(), this));
        base.Initialize();
    }

    protected override void Dispose()
    {
        Log.Add("Dispose:" + IsLifetimeInitialized);
        base.Dispose();
    }

    protected override void Destroy()
    {
        Log.Add("Destroy");
        base.Destroy();
    }
}

public sealed class SubProbe : Probe
{
}
