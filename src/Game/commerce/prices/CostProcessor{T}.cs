/*
 * Turns untyped processor calls into typed ones: the sealed public methods check the kind of the
 * price and hand it to protected methods a subclass fills in. The order of payment steps is fixed
 * here, so a subclass supplies the test, the payment and the reaction to a shortage. TryPay and
 * PayWithRules offer the price to the rule chain first; once the chain takes it, its proceed and
 * cancel callbacks decide what follows. Pay goes straight to the subclass.
 */
using System;
using Engine.Rendering;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.InApps;

namespace Game.Shop;

/// <summary>The processor of prices of kind <typeparamref name="T"/>; a price of another kind is refused.</summary>
public abstract class CostProcessor<T> : CostProcessor
    where T : class, ICost
{
    [Inject(Optional = true)]
    private ICostRulesManager? _costRulesManager = null;

    /// <summary>The chain a price is offered to before it is paid; none lets every payment go on at once.</summary>
    public ICostRulesManager? CostRulesManager
    {
        get => _costRulesManager;
        set => _costRulesManager = value;
    }

    public sealed override Type GetCostType() => typeof(T);

    /// <summary>
    /// Check returns T, which selects the typed overload; passing the ICost on unchanged would make
    /// this method call itself without end.
    /// </summary>
    public sealed override (Sprite? Icon, string Text) GetDescription(ICost cost, string? mask) => GetDescription(Check(cost), mask);

    public sealed override bool CanPay(ICost cost) => CanPay(Check(cost));

    public sealed override bool TryPay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback)
    {
        var price = Check(cost);
        var canPay = CanPay(price);
        // Payability is tested again when the chain proceeds, since it may have changed: a price
        // of 60 with 40 in the wallet returns false here, yet is paid if the wallet holds 100 by
        // then.
        if (ApplyRules(price, canPay, placement, () => Process(placement, price, CanPay(price), successCallback, failedCallback), failedCallback))
        {
            return canPay;
        }

        return Process(placement, price, canPay, successCallback, failedCallback);
    }

    public sealed override void Pay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback) =>
        Pay(placement, Check(cost), successCallback, failedCallback);

    public sealed override void PayWithRules(Placement placement, ICost cost, Action? successCallback, Action? failedCallback, Action? cancelCallback)
    {
        var price = Check(cost);
        var canPay = CanPay(price);
        // Unlike in TryPay, nothing is retested on proceeding: the typed Pay runs even if canPay
        // was false, so it has to report a failure itself. Without a cancel callback, a cancelled
        // payment is reported as failed.
        if (!ApplyRules(price, canPay, placement, () => Pay(placement, price, successCallback, failedCallback), cancelCallback ?? failedCallback))
        {
            Pay(placement, price, successCallback, failedCallback);
        }
    }

    public sealed override IDisposable AddPayAvailableListener(ICost cost, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return AddCanPayListener(Check(cost), callback);
    }

    public sealed override void Register(ICost cost, Action? onBuySuccess, Action<PurchaseFailureReason>? onBuyFail) =>
        Register(Check(cost), onBuySuccess, onBuyFail);

    public sealed override (string Price, string Currency) GetAnalyticsPrice(ICost cost) => GetAnalyticsPrice(Check(cost));

    protected virtual void Register(T cost, Action? onBuySuccess, Action<PurchaseFailureReason>? onBuyFail)
    {
    }

    protected virtual (string Price, string Currency) GetAnalyticsPrice(T cost) => (string.Empty, string.Empty);

    protected abstract (Sprite? Icon, string Text) GetDescription(T cost, string? mask);

    protected abstract bool CanPay(T cost);

    protected abstract void Pay(Placement placement, T cost, Action? successCallback, Action? failedCallback);

    protected abstract IDisposable AddCanPayListener(T cost, Action<bool> callback);

    /// <summary>What a price that cannot be paid reports; by default nothing, and the answer is false.</summary>
    protected virtual bool OnCannotPay(Placement placement, T cost, Action? successCallback, Action? failedCallback) => false;

    /// <summary>
    /// A null price ends in this exception too, as the cast then yields null.
    /// </summary>
    private static T Check(ICost cost) => cost as T ?? throw new InvalidOperationException("Wrong cost type");

    /// <summary>
    /// True means the chain has taken the payment over, so the caller must not pay as well; false,
    /// also the answer without a chain, leaves the payment to the caller.
    /// </summary>
    private bool ApplyRules(T cost, bool canPay, Placement placement, Action proceed, Action? cancel) =>
        _costRulesManager is { } rules && rules.TryApplyRules(cost, canPay, placement, proceed, cancel);

    private bool Process(Placement placement, T cost, bool canPay, Action? successCallback, Action? failedCallback)
    {
        if (canPay)
        {
            Pay(placement, cost, successCallback, failedCallback);
            return true;
        }

        return OnCannotPay(placement, cost, successCallback, failedCallback);
    }
}
