using System;
using Engine.Logging;
using Game.Heroes;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Shop;

/// <summary>
/// Pays currency prices from a wallet: the battle hero's run wallet for currencies of the wallet "core" (none
/// outside a battle), the player's "meta" wallet for every other currency, whatever wallet its config names. Any
/// other kind of price cannot be paid yet.
/// TODO(issue 39): the shop's price processors and pay rules replace this.
/// </summary>
public sealed class WalletCostManager(IConfigProvider configs) : ICostManager
{
    public const string CoreWalletId = "core";

    [Inject(Optional = true)]
    private IWalletManager? _wallets = null;

    [Inject(Optional = true)]
    private Game.Meta.NotEnoughCurrency.INotEnoughCurrencyManager? _notEnoughCurrency = null;

    /// <inheritdoc />
    public bool CanPay(ICost cost) =>
        Resolve(cost) is var (wallet, amount) && wallet is not null && wallet.IsEnoughCurrency(amount!);

    /// <inheritdoc />
    public void TryPay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback)
    {
        ArgumentNullException.ThrowIfNull(cost);
        var (wallet, amount) = Resolve(cost);
        if (wallet is null || amount is null || !wallet.TryReduceCurrencyAmount(amount, placement))
        {
            EngineLog.Info("[WalletCostManager] " + cost.GetCostUniqueKey() + " for " + placement + " was not paid.");
            _notEnoughCurrency?.ShowNotEnough(cost);
            failedCallback?.Invoke();
            return;
        }

        successCallback?.Invoke();
    }

    private (Wallet? Wallet, CurrencyAmount? Amount) Resolve(ICost cost)
    {
        if (cost is not CurrencyCost price || !configs.TryGet(price.CurrencyId, out var found) || found is not CurrencyConfig currency)
        {
            return (null, null);
        }

        var wallet = currency.WalletId == CoreWalletId
            ? Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<HeroWalletAbility>()?.Wallet
            : _wallets?.GetWallet(WalletManager.MetaWalletId);
        return (wallet, new CurrencyAmount(currency, price.Amount));
    }
}
