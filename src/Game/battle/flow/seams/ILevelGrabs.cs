using Mireluck.LifetimeManagement;

namespace Game.Flow;

/// <summary>The grabs in the machine, as the grab turn waits for them; found through the lifetime registry.</summary>
public interface ILevelGrabs : ILifetime
{
    /// <summary>No grab spawned into the machine is still falling.</summary>
    bool AllGrabsFallen { get; }
}
