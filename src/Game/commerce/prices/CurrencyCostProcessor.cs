using System;
using System.Globalization;
using Engine.Rendering;
using Game.Heroes;
using Mireluck.LifetimeManagement;
using Scripts.Configs;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Shop;

/// <summary>
/// Pays currency prices: a currency of the wallet "core" from the live hero's run wallet, every other currency from
/// the wallet "meta", whatever wallet its config names.
/// </summary>
public sealed class CurrencyCostProcessor(IWalletManager walletManager) : CostProcessor<CurrencyCost>
{
    public const string CoreWalletId = "core";

    private readonly IWalletManager _walletManager = walletManager;

    /// <summary>The wallet that pays the currency; none for a run currency outside a battle.</summary>
    public Wallet? GetWallet(CurrencyConfig currency) =>
        currency.WalletId == CoreWalletId
            ? Lifetime.GetCached<HeroMarkerAbility>()?.Unit?.GetAbility<HeroWalletAbility>()?.Wallet
            : _walletManager.GetWallet(WalletManager.MetaWalletId);

    protected override (Sprite? Icon, string Text) GetDescription(CurrencyCost cost, string? mask)
    {
        var currency = cost.Currency;
        Sprite? icon = currency?.Extensions.Get<Icon>();
        if (currency?.Extensions.Get<CostStringMask>() is { } costMask)
        {
            return (icon, costMask.Format(cost.Amount, _walletManager.GetCurrentAmount(currency)));
        }

        if (string.IsNullOrEmpty(mask))
        {
            return (icon, cost.Amount.ToString(CultureInfo.InvariantCulture));
        }

        var current = currency is null ? 0 : _walletManager.GetCurrentAmount(currency);
        return (icon, string.Format(CultureInfo.InvariantCulture, mask, cost.Amount, current));
    }

    // A price with no wallet to take it from (a run currency outside a battle) is never payable.
    protected override bool CanPay(CurrencyCost cost) =>
        cost.Currency is { } currency && GetWallet(currency) is { } wallet && wallet.IsEnoughCurrency(currency, cost.Amount);

    protected override void Pay(Placement placement, CurrencyCost cost, Action? successCallback, Action? failedCallback)
    {
        if (cost.Currency is { } currency && GetWallet(currency) is { } wallet && wallet.TryReduceCurrencyAmount(currency, cost.Amount, placement))
        {
            successCallback?.Invoke();
            return;
        }

        failedCallback?.Invoke();
    }

    protected override IDisposable AddCanPayListener(CurrencyCost cost, Action<bool> callback)
    {
        if (cost.Currency is not { } currency)
        {
            return new CompositeSubscription();
        }

        // The wallet is chosen again on each change: the run wallet comes and goes with the hero.
        var wallet = GetWallet(currency) ?? _walletManager.GetWallet(WalletManager.MetaWalletId);
        return wallet.CurrencyChangedActions.AddListener(currency, _ => callback(CanPay(cost)));
    }

    protected override bool OnCannotPay(Placement placement, CurrencyCost cost, Action? successCallback, Action? failedCallback)
    {
        failedCallback?.Invoke();
        return false;
    }

    protected override (string Price, string Currency) GetAnalyticsPrice(CurrencyCost cost) =>
        (cost.Amount.ToString(CultureInfo.InvariantCulture), cost.Currency?.Id?.Value ?? string.Empty);
}
