using System;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Meta.StarBank;

/// <summary>The star bank: its feature gate, the currency that fills it and its points per currency earned in a run.</summary>
public sealed class StarBankConfig : Config, ISingletonConfig
{
    /// <summary>The feature that gates the bank; none leaves it open.</summary>
    public Config? FeatureConfig { get; set; }

    /// <summary>The currency that fills the bank; its wallet amount is the pool.</summary>
    public CurrencyConfig? BankPoolCurrency { get; set; }

    /// <summary>Pool points per unit of each currency earned in a run.</summary>
    public CurrencyAmount[] GoalsData { get; set; } = Array.Empty<CurrencyAmount>();
}
