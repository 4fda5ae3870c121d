using System;
using Veltaro.Configs;

namespace Game.Meta.Energy;

/// <summary>The three ways of buying energy: escalating diamond prices, advertisements and one daily set.</summary>
public sealed class MetaEnergyIncreaseSettingsConfig : Config
{
    /// <summary>The diamond price of the n-th purchase of the day, one entry per purchase allowed.</summary>
    public int[] EnergyCostInDiamonds { get; set; } = Array.Empty<int>();

    public int EnergyPerDiamonds { get; set; }

    public int EnergyPerRewardedVideo { get; set; }

    public int EnergyPerDailySet { get; set; }

    public int AdViewsPerDayForEnergy { get; set; }
}
