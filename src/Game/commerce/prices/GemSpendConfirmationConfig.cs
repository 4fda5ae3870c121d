using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Shop;

/// <summary>When gem spending above a threshold is confirmed, and the gem currency.</summary>
public sealed class GemSpendConfirmationConfig : TypedConfig
{
    public long Threshold { get; set; } = 1000;

    public CurrencyConfig? GemCurrency { get; set; }
}
