using System;
using Game.Modifiers;
using Veltaro.Analytics;

namespace Game.Meta.Energy;

/// <summary>The player's energy: its maximum, its regeneration over time, adding and spending it.</summary>
public interface IMetaEnergyManager
{
    /// <summary>The maximum, whole numbers only, with the max-energy effects applied.</summary>
    ModifiableFloat MaxEnergy { get; }

    /// <summary>The time left until the next unit regenerates.</summary>
    TimeSpan LastRecoveryTime { get; }

    /// <summary>Gives energy, up to the maximum unless <paramref name="ignoreLimit"/>; <paramref name="isAnim"/> flies it to its counter.</summary>
    void IncreaseEnergy(Placement placement, int energyCount, bool ignoreLimit, bool isAnim);

    /// <summary>Spends energy; false and nothing changed when short.</summary>
    bool TryReduceEnergy(int energyCount, Placement placement);

    /// <summary>"{amount}/{maximum}" of the energy in the wallet "meta".</summary>
    string GetEnergyBalance();
}
