using System;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Shop;

/// <summary>
/// Opens the currency pack window for the amount lacking and lets the payment go on at once, leaving the window
/// open. When no pack of the shop covers that amount there is nothing to offer: no window.
/// </summary>
public sealed class ShowCurrencyShopPackRule(IShopWindows windows, IWalletManager walletManager) : CurrencyRule<ShowCurrencyShopPackRuleData>
{
    private readonly IShopWindows _windowManager = windows;
    private readonly IWalletManager _walletManager = walletManager;

    [Inject(Optional = true)]
    private ICurrencyPackFinder? _packs = null;

    protected override void Apply(CurrencyCost cost, Veltaro.Blackboard.Blackboard context, Action proceed, Action cancel)
    {
        var currency = cost.Currency!;
        var missing = cost.Amount - _walletManager.GetCurrentAmount(currency);
        if (_packs?.HasPackCovering(currency, missing) == true)
        {
            _windowManager.OpenShopPack(currency, missing);
        }

        proceed();
    }
}
