using System;
using Veltaro.Configs;

namespace Game.Meta.Energy;

/// <summary>The energy balance; the energy manager reads the maximum and the recovery time.</summary>
public sealed class MetaEnergySettingsConfig : Config
{
    public int MaxEnergy { get; set; }

    /// <summary>Seconds per regenerated unit.</summary>
    public int EnergyRecoveryTime { get; set; }

    public int EnergyRequiredPerRun { get; set; }

    public int[] EnergyCostInDiamonds { get; set; } = Array.Empty<int>();

    public int EnergyPerDiamonds { get; set; }

    public int EnergyPerRewardedVideo { get; set; }

    public int AdViewsPerDayForEnergy { get; set; }
}
