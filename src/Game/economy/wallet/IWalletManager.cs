namespace Veltaro.Currency;

/// <summary>The player's wallets by identifier; "meta" holds the meta currencies.</summary>
public interface IWalletManager
{
    Wallet GetWallet(string walletId);
}
