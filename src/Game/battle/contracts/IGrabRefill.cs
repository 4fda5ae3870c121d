using System.Collections;
using Mireluck.LifetimeManagement;

namespace Game.Flow;

/// <summary>Tops the machine's grabs up for the next turn; found through the lifetime registry.</summary>
public interface IGrabRefill : ILifetime
{
    IEnumerator PerformRefillGrabs();

    /// <summary>Stops a refill in progress.</summary>
    void Cancel();
}
