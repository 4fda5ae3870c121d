using System;

namespace Veltaro.InApps;

/// <summary>Asks the player how a simulated purchase ends.</summary>
public interface IStorePrompt
{
    void Ask(StoreProduct product, Action<SimulatedOutcome> answer);
}
