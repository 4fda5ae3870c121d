/*
 * Maps a price in real money onto the in-app store. Register ties the seller's callbacks to the
 * product, and Pay then asks the store to purchase that same product, so registration has to come
 * first for the seller to hear the outcome. The price text, the analytics price and the ability to
 * pay are read from the store manager on each call, and nothing is cached here.
 */
using System;
using System.Globalization;
using Engine.Rendering;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.Network;

namespace Game.Shop;

/// <summary>Starts store purchases; the outcome reaches only the callbacks the seller registered.</summary>
public sealed class RealMoneyCostProcessor(IInternetConnectionManager internetConnectionManager, IInAppManager inAppManager)
    : CostProcessor<RealMoneyCost>
{
    private readonly IInternetConnectionManager _internetConnectionManager = internetConnectionManager;
    private readonly IInAppManager _inAppManager = inAppManager;

    protected override (Sprite? Icon, string Text) GetDescription(RealMoneyCost cost, string? mask) =>
        (null, cost.InAppConfig is { } product ? _inAppManager.GetPrice(product) : string.Empty);

    /// <summary>
    /// This asks about the store alone, not about the product: a cost without a product still
    /// counts as payable once the store is initialised.
    /// </summary>
    protected override bool CanPay(RealMoneyCost cost) => _inAppManager.IsInit;

    protected override void Pay(Placement placement, RealMoneyCost cost, Action? successCallback, Action? failedCallback)
    {
        if (cost.InAppConfig is { } product)
        {
            _inAppManager.Purchase(product);
        }
    }

    /// <summary>
    /// The events serve as signals to work CanPay out again. Both subscriptions live in the
    /// returned object, so the caller must dispose it to stop the callbacks.
    /// </summary>
    protected override IDisposable AddCanPayListener(RealMoneyCost cost, Action<bool> callback) =>
        new CompositeSubscription(
            _inAppManager.OnInitAction.AddListener(() => callback(CanPay(cost))),
            _internetConnectionManager.ConnectionStateChanged.AddListener(() => callback(CanPay(cost))));

    protected override void Register(RealMoneyCost cost, Action? onBuySuccess, Action<PurchaseFailureReason>? onBuyFail)
    {
        if (cost.InAppConfig is { } product)
        {
            _inAppManager.RegisterPurchase(product, () => onBuySuccess?.Invoke(), onBuyFail);
        }
    }

    /// <summary>
    /// The invariant culture keeps a decimal point on every device, for example "4.99" and not
    /// "4,99". A cost without a product reports "0" but still carries the store's currency.
    /// </summary>
    protected override (string Price, string Currency) GetAnalyticsPrice(RealMoneyCost cost) =>
        (cost.InAppConfig is { } product ? _inAppManager.GetPriceWithoutCurrency(product).ToString(CultureInfo.InvariantCulture) : "0",
            _inAppManager.GetCurrency());
}
