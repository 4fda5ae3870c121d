using System.Threading.Tasks;

namespace Ostrell.FirebaseTools;

/// <summary>The frame loop as remote configuration waits on it.</summary>
public interface IRemoteConfigLoop
{
    /// <summary>Seconds of real time since start-up, unaffected by the time scale.</summary>
    double RealtimeSinceStartup { get; }

    /// <summary>Completes at the update step of the next frame.</summary>
    Task NextFrame();
}
