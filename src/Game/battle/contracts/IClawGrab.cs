using Mireluck.LifetimeManagement;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>The claw's drop, as the grab turn waits for it; found through the lifetime registry.</summary>
public interface IClawGrab : ILifetime
{
    /// <summary>Raised when a grab has been lifted and released into the hero.</summary>
    DisposableAction OnGrabFinish { get; }

    /// <summary>The player has let go and the claw's sequence has not finished yet.</summary>
    bool IsGrabbing { get; }

    /// <summary>
    /// Stops a sequence that will not finish: the claw closes, goes back up, and what it still holds goes back into
    /// the machine. Returns a short account for the log.
    /// </summary>
    string AbandonGrab();
}
