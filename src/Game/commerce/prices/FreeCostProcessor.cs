/*
 * Handles free prices for the generic cost processor: the payability test always passes, and
 * paying only runs the success callback before Pay returns.
 */
using System;
using Engine.Rendering;
using Game.Utility;
using Veltaro.Analytics;

namespace Game.Shop;

/// <summary>Pays nothing: every free price succeeds at once.</summary>
public sealed class FreeCostProcessor : CostProcessor<FreeCost>
{
    protected override (Sprite? Icon, string Text) GetDescription(FreeCost cost, string? mask) => (null, LocalizedStringLookup.Free.Value);

    protected override bool CanPay(FreeCost cost) => true;

    protected override void Pay(Placement placement, FreeCost cost, Action? successCallback, Action? failedCallback) => successCallback?.Invoke();

    /// <summary>
    /// Payability never changes, so the callback is never called and the subscription has nothing
    /// to release.
    /// </summary>
    protected override IDisposable AddCanPayListener(FreeCost cost, Action<bool> callback) => new CompositeSubscription();

    protected override (string Price, string Currency) GetAnalyticsPrice(FreeCost cost) => ("0", string.Empty);
}
