using System;
using Veltaro.DisposableActions;

namespace Game.Meta.Energy;

/// <summary>The player's energy, as analytics reads it.</summary>
public interface IMetaEnergyManager
{
    /// <summary>"{amount}/{maximum}" of the energy in the wallet "meta".</summary>
    string GetEnergyBalance();

    // What the energy counter reads.

    /// <summary>The energy limit regeneration fills up to.</summary>
    float MaxEnergy { get; }

    /// <summary>Raised when <see cref="MaxEnergy"/> changed.</summary>
    DisposableAction MaxEnergyChanged { get; }

    /// <summary>Time left to the next regenerated unit; zero when none is coming.</summary>
    TimeSpan LastRecoveryTime { get; }
}
