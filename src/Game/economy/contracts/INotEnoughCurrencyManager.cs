using Game.Shop;
using Veltaro.Currency;

namespace Game.Meta.NotEnoughCurrency;

/// <summary>
/// What the player sees when a price cannot be paid: a window selling the missing amount, the gem top-up window or
/// a short message. The price's payer asks it; the shell implements it over the windows and game states.
/// </summary>
public interface INotEnoughCurrencyManager
{
    /// <summary>Reacts to a price that cannot be paid (none: no price at all).</summary>
    void ShowNotEnough(ICost? cost);

    /// <summary>Opens the fitting window for a currency and the whole amount asked.</summary>
    void OpenNotEnoughCurrencyPopup(CurrencyConfig currencyConfig, long amount);

    void OpenNotEnoughCurrencyPopup(CurrencyAmount currencyAmount);
}
