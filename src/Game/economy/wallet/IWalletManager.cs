using Veltaro.Analytics;

namespace Veltaro.Currency;

/// <summary>
/// The player's wallets by id; the game's currencies live in "meta". The operations by currency act on the wallet
/// the currency's config names. Listeners subscribe to a wallet's own events.
/// </summary>
public interface IWalletManager
{
    /// <summary>The wallet of that id, made empty (and kept in the save) on first request.</summary>
    Wallet GetWallet(string id);

    long GetCurrentAmount(CurrencyConfig currencyConfig);

    long GetEarnedAmount(CurrencyConfig currencyConfig);

    long GetSpentAmount(CurrencyConfig currencyConfig);

    void SetCurrencyAmount(CurrencyConfig currencyConfig, long amount, Placement? placement);

    /// <summary>Adds; amounts below 1 are ignored.</summary>
    void IncreaseCurrencyAmount(CurrencyConfig currencyConfig, long amount, Placement? placement);

    /// <summary>Takes away; false, with nothing changed, when the wallet is short.</summary>
    bool TryReduceCurrencyAmount(CurrencyConfig currencyConfig, long amount, Placement? placement);

    bool IsEnoughCurrency(CurrencyConfig currencyConfig, long amount);

    bool IsEnoughCurrency(CurrencyAmount currencyAmount);
}
