using System;
using Engine.Rendering;
using Veltaro.Analytics;
using Veltaro.InApps;

namespace Game.Shop;

/// <summary>Tests, describes, pays and watches the prices of one kind; one instance per kind serves every price.</summary>
public abstract class CostProcessor
{
    public abstract Type GetCostType();

    /// <summary>The icon (none: null) and the text a price button shows.</summary>
    public abstract (Sprite? Icon, string Text) GetDescription(ICost cost, string? mask);

    public abstract bool CanPay(ICost cost);

    /// <summary>Offers the price to the rule chain first; answers whether it was payable when asked.</summary>
    public abstract bool TryPay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback);

    /// <summary>Pays without a payability test and without the rule chain.</summary>
    public abstract void Pay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback);

    /// <summary>Offers the price to the rule chain, then pays whatever the payability.</summary>
    public abstract void PayWithRules(Placement placement, ICost cost, Action? successCallback, Action? failedCallback, Action? cancelCallback);

    public abstract IDisposable AddPayAvailableListener(ICost cost, Action<bool> callback);

    public virtual void Register(ICost cost, Action? onBuySuccess, Action<PurchaseFailureReason>? onBuyFail)
    {
    }

    public virtual (string Price, string Currency) GetAnalyticsPrice(ICost cost) => (string.Empty, string.Empty);
}
