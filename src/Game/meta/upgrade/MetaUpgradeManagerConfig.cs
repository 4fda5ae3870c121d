using System;
using Game.Audio;
using Game.Heroes;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.Upgrade;

/// <summary>The upgradable hero parameters, the levels per rank, the currency, the rank and milestone tables and the purchase sound.</summary>
public sealed class MetaUpgradeManagerConfig : Config, ISingletonConfig
{
    /// <summary>In display and processing order.</summary>
    public ParameterConfig[] HeroParameters { get; set; } = Array.Empty<ParameterConfig>();

    /// <summary>Levels per parameter in one rank.</summary>
    public int UpgradeCountForRank { get; set; }

    public CurrencyConfig? UpgradeCurrency { get; set; }

    public MetaUpgradeRanksConfig? Ranks { get; set; }

    public MetaUpgradeRewardsConfig? Rewards { get; set; }

    /// <summary>Played once after each bought upgrade.</summary>
    public AudioTrack? Sound { get; set; }
}
