using Mireluck.LifetimeManagement;

namespace Game.Flow;

/// <summary>The grabs in the machine, as the grab turn waits for them; found through the lifetime registry.</summary>
public interface ILevelGrabs : ILifetime
{
    /// <summary>No grab spawned into the machine is still falling.</summary>
    bool AllGrabsFallen { get; }

    /// <summary>Stops waiting for the grabs still falling in, so <see cref="AllGrabsFallen"/> holds; returns how they stand, for the log.</summary>
    string ForgetFallingGrabs();
}
