using System;
using Game.Levels;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.Levels;

/// <summary>The chapter list and the energy price of a run.</summary>
public sealed class LevelsManagerConfig : Config, ISingletonConfig
{
    public LevelsListConfig? LevelList { get; set; }

    public MetaEnergyRequiredPerRunConfig? MetaEnergyRequiredPerRunConfig { get; set; }
}

/// <summary>The chapters in play order; the first is the first chapter.</summary>
public sealed class LevelsListConfig : Config
{
    public LevelConfig[] LevelConfigs { get; set; } = Array.Empty<LevelConfig>();
}

/// <summary>The energy one run costs.</summary>
public sealed class MetaEnergyRequiredPerRunConfig : Config
{
    public CurrencyConfig? EnergyConfig { get; set; }

    public int EnergyRequiredPerRun { get; set; }
}
