/*
 * Adapts one engine host to the waits of the content package: time, main-thread context and frames
 * all come from the host given at construction.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;

namespace Ostrell.AddressablesManager;

/// <summary>The content package's waits on an engine host's frame loop.</summary>
public sealed class EngineContentLoop : IContentLoop
{
    private readonly EngineHost _host;

    public EngineContentLoop(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
    }

    public double RealtimeSinceStartup => _host.Time.RealtimeSinceStartup;

    public SynchronizationContext MainThread => _host.SynchronizationContext;

    public Task NextFrame(CancellationToken cancellationToken = default)
    {
        // NextFrame takes no host argument, so the scope must be open around this call; it closes
        // on return, before the frame comes.
        using var scope = new HostScope(_host);
        return Awaitables.NextFrame(cancellationToken).AsTask();
    }
}
