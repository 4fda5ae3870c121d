using System;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.OnlineConfigs;

namespace Game.Meta.StarBank;

/// <summary>
/// The star bank: its feature gate, the currency that fills it and the one it pays out, how long a full bank waits
/// for its purchase, the pool points per currency earned in a run and the tiers.
/// </summary>
public sealed class StarBankConfig : OnlineConfigBase, ISingletonConfig
{
    /// <summary>The feature that gates the bank.</summary>
    public Config? FeatureConfig { get; set; }

    /// <summary>The currency that fills the bank; its wallet amount is the pool.</summary>
    public CurrencyConfig? BankPoolCurrency { get; set; }

    /// <summary>The currency a bought tier pays out.</summary>
    [ParseField("RewardCurrency", typeof(ConfigConverter))]
    public CurrencyConfig? TargetCurrency { get; set; }

    /// <summary>Hours a full bank waits for its purchase before it falls back a tier.</summary>
    [ParseField("RefreshHours")]
    public int RefreshHours { get; set; }

    /// <summary>Pool points per unit of each currency earned in a run.</summary>
    public CurrencyAmount[] GoalsData { get; set; } = Array.Empty<CurrencyAmount>();

    /// <summary>The tiers; the index is the tier number.</summary>
    [ParseField("")]
    [SubConfigDelimiter("Tier")]
    public StarBankTierData[] Tiers { get; set; } = Array.Empty<StarBankTierData>();
}
