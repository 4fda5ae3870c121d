using Mireluck.LifetimeManagement;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>The claw's drop, as the grab turn waits for it; found through the lifetime registry.</summary>
public interface IClawGrab : ILifetime
{
    /// <summary>Raised when a grab has been lifted and released into the hero.</summary>
    DisposableAction OnGrabFinish { get; }
}
