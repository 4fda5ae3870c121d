namespace Veltaro.Currency;

/// <summary>The player's wallets by identifier; "meta" holds the meta currencies.</summary>
public interface IWalletManager
{
    /// <summary>The wallet of that identifier, created (and kept in the save) on first request.</summary>
    Wallet GetWallet(string walletId);

    /// <summary>The current amount of the currency in the wallet its config names.</summary>
    long GetCurrentAmount(CurrencyConfig currency) => GetWallet(currency.WalletId).GetCurrencyAmount(currency);

    /// <summary>Adds to the wallet the currency's config names; amounts below 1 are ignored.</summary>
    void IncreaseCurrencyAmount(CurrencyConfig currency, long amount, string placement);

    /// <summary>Takes from the wallet the currency's config names; false, with nothing changed, when it is short.</summary>
    bool TryReduceCurrencyAmount(CurrencyConfig currency, long amount, string placement);
}
