/*
 * Gives remote configuration its clock and its frame wait from one engine host, fixed at
 * construction and required to be non-null.
 */
using System;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;

namespace Ostrell.FirebaseTools;

/// <summary>Remote configuration's waits on an engine host's frame loop.</summary>
public sealed class EngineRemoteConfigLoop : IRemoteConfigLoop
{
    private readonly EngineHost _host;

    public EngineRemoteConfigLoop(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
    }

    public double RealtimeSinceStartup => _host.Time.RealtimeSinceStartup;

    public Task NextFrame()
    {
        // The scope ends when the method returns, not when the returned task completes.
        using var scope = new HostScope(_host);
        return Awaitables.NextFrame().AsTask();
    }
}
