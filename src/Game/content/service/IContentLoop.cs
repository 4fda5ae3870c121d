using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.AddressablesManager;

/// <summary>The frame loop as the content package waits on it: the next frame, real time, the main thread.</summary>
public interface IContentLoop
{
    /// <summary>Seconds of real time since start-up, unaffected by the time scale.</summary>
    double RealtimeSinceStartup { get; }

    /// <summary>The main thread's context; work posted here runs on the frame loop.</summary>
    SynchronizationContext MainThread { get; }

    /// <summary>Completes at the update step of the next frame; a cancelled token ends it with a cancellation.</summary>
    Task NextFrame(CancellationToken cancellationToken = default);
}
