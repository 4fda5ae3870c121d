using System;
using Engine.Rendering;
using Engine.UI;
using Veltaro.Analytics;
using Veltaro.InApps;

namespace Game.Shop;

/// <summary>
/// Pays prices through the processor of their kind, after offering them to the pre-pay rule chain. The payment
/// callbacks may be null and may run inside the call or on a later frame.
/// </summary>
public interface ICostManager
{
    /// <summary>Hands the seller's callbacks to the kind's processor; only real-money prices keep them.</summary>
    void Register(ICost cost, Action? onBuySuccess, Action<PurchaseFailureReason>? onBuyFail);

    /// <summary>The icon and text of a price button; a null price gives no icon and an empty text.</summary>
    (Sprite? Icon, string Text) GetDescription(ICost? cost, string? mask = null);

    /// <summary>Shows the description in the two components, the text in the not-enough colour when asked and short.</summary>
    void SetupDescription(ICost cost, Image? icon, Label? label, bool checkCanPay = true, string? mask = null);

    /// <summary>Whether the price could be paid now.</summary>
    bool CanPay(ICost cost);

    /// <summary>Whether every price is payable on its own (not merged), stopping at the first that is not.</summary>
    bool CanPay(ICost[] costs);

    /// <summary>Answers whether the price was payable when asked, not whether it was paid; the callbacks tell that.</summary>
    bool TryPay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback);

    /// <summary>Several prices, tested merged and paid one by one; <paramref name="paidCallback"/> once all succeeded.</summary>
    bool TryPay(Placement placement, ICost[]? costs, Action? eachSuccessCallback, Action? eachFailedCallback, Action? paidCallback);

    /// <summary>Pays after the rule chain with no payability gate; a cancel of the chain calls the cancel callback (or the failure one).</summary>
    void Pay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback, Action? cancelCallback = null);

    /// <summary>The payability again whenever something it depends on changes; not called at subscription.</summary>
    IDisposable AddPayAvailableListener(ICost cost, Action<bool> callback);

    /// <summary>The (price, currency) pair analytics events report; a null price gives two empty strings.</summary>
    (string Price, string Currency) GetAnalyticsPrice(ICost? cost);
}
