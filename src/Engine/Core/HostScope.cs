using System;
using System.Threading;

namespace Engine.Core;

/// <summary>
/// Makes a host current on this thread (and its synchronization context the thread's) until disposed; restores
/// what was there before. Cheap: two thread-local writes each way.
/// </summary>
public readonly struct HostScope : IDisposable
{
    private readonly EngineHost? _previous;
    private readonly SynchronizationContext? _previousContext;
    private readonly bool _changed;

    /// <summary>Enters <paramref name="host"/>.</summary>
    public HostScope(EngineHost host)
    {
        _previous = EngineHost.Scoped;
        _previousContext = SynchronizationContext.Current;
        _changed = !ReferenceEquals(_previous, host) || !ReferenceEquals(_previousContext, host.SynchronizationContext);
        if (_changed)
        {
            EngineHost.Scoped = host;
            SynchronizationContext.SetSynchronizationContext(host.SynchronizationContext);
        }
    }

    /// <summary>Restores the previous host and context.</summary>
    public void Dispose()
    {
        if (_changed)
        {
            EngineHost.Scoped = _previous;
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }
    }
}
