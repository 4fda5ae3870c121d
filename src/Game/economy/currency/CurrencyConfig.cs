using Veltaro.Configs;

namespace Veltaro.Currency;

/// <summary>A currency; its identifier is its key in every wallet. Minimal until the wallets land.</summary>
public class CurrencyConfig : Config, ISearchableConfig
{
    /// <summary>The wallet that holds this currency.</summary>
    public string WalletId { get; set; } = "meta";

    public CurrencyType Type { get; set; }
}
