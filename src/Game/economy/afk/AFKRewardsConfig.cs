using System.Collections.Generic;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.OnlineConfigs;

namespace Game.Meta.AFKRewards;

/// <summary>The idle patrol's balance: times in whole seconds, the heroes' bonuses, the extra bonuses and the daily counts.</summary>
public class AFKRewardsConfig : OnlineConfigBase, ISingletonConfig
{
    /// <summary>The column whose new values start the next hero bonus.</summary>
    public const string BonusDelimiterColumn = "Index";

    /// <summary>Read from the table; the patrol does not use it.</summary>
    [ParseField("MinTime")]
    public int MinTime { get; set; }

    /// <summary>The maximum time before bonuses, and the patrol time the configured amounts stand for.</summary>
    [ParseField("FullTime")]
    public int FullTime { get; set; }

    /// <summary>The patrol time one fast patrol reward stands for.</summary>
    [ParseField("EnergyBonus")]
    public int EnergyBonusTime { get; set; }

    /// <summary>The price of one fast patrol reward for energy.</summary>
    public CurrencyAmount EnergyBonusCurrencyAmount { get; set; } = new();

    public List<HeroBonus> Bonuses { get; set; } = new();

    public List<AdditionalBonus> AdditionalBonuses { get; set; } = new();

    [ParseField("MaxAdCount")]
    public int MaxAdCount { get; set; }

    [ParseField("MaxBuyCount")]
    public int MaxBuyCount { get; set; }

    /// <summary>Authored for the views; the patrol does not use it.</summary>
    public CurrencyConfig? CoinCurrencyConfig { get; set; }

    /// <inheritdoc />
    public override ITableRecord[]? GetAdditionalObjectsToParse(out SubConfigDelimiterAttribute? delimiter)
    {
        delimiter = new SubConfigDelimiterAttribute(BonusDelimiterColumn);
        return Bonuses.ToArray();
    }
}
