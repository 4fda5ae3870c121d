using System;
using Veltaro.Currency;

namespace Game.Shop;

/// <summary>Opens the gem top-up window for the amount lacking and lets the payment go on at once.</summary>
public sealed class ShowGemTopUpRule(IShopWindows windows, IWalletManager walletManager) : CurrencyRule<ShowGemTopUpRuleData>
{
    private readonly IShopWindows _windowManager = windows;
    private readonly IWalletManager _walletManager = walletManager;

    protected override void Apply(CurrencyCost cost, Veltaro.Blackboard.Blackboard context, Action proceed, Action cancel)
    {
        var currency = cost.Currency!;
        _windowManager.OpenGemTopUp(currency, cost.Amount - _walletManager.GetCurrentAmount(currency), cost.Amount);
        proceed();
    }
}
