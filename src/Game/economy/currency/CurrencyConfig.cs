using System;
using Veltaro.Configs;

namespace Veltaro.Currency;

/// <summary>A currency record; its identifier is its key in every wallet and the name of its icon in the rich-text sprite set.</summary>
[Serializable]
public class CurrencyConfig : Config, ISearchableConfig
{
    /// <summary>The wallet that holds this currency.</summary>
    public string WalletId { get; set; } = "meta";

    public CurrencyType Type { get; set; }
}
