using System;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.Energy;

/// <summary>The energy currency, its settings and the condition under which it regenerates.</summary>
public sealed class MetaEnergyManagerConfig : Config, ISingletonConfig
{
    public MetaEnergySettingsConfig? MetaEnergySettings { get; set; }

    public CurrencyConfig? MetaEnergyCurrency { get; set; }

    public StableRef<IConditionData> ActivationCondition { get; set; } = new();
}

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

/// <summary>The purchase settings and the diamond currency.</summary>
public sealed class MetaEnergyIncreaseManagerConfig : Config, ISingletonConfig
{
    public MetaEnergyIncreaseSettingsConfig? MetaEnergySettings { get; set; }

    public CurrencyConfig? DiamondConfig { get; set; }
}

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
