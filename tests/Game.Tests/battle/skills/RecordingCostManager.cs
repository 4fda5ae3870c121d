/*
 * Stands in for the game's cost manager so a test decides how payments end, without any wallet.
 * TryPay notes the placement and cost key, then either runs one callback at once, as Succeeds
 * says, or keeps both callbacks while Hold is set. Settle later ends the held payments together,
 * with the outcome it is given.
 */
using System;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI;
using Game.Shop;
using Veltaro.Analytics;
using Veltaro.InApps;

namespace Game.Tests.Battle.Skills;

/// <summary>Records each payment; settles it at once unless told to hold it until <see cref="Settle"/>.</summary>
public sealed class RecordingCostManager : ICostManager
{
    private readonly List<(Action? Success, Action? Failed)> _held = new();

    public List<string> Paid { get; } = new();

    public bool Succeeds { get; set; } = true;

    public bool Hold { get; set; }

    public bool CanPay(ICost cost) => Succeeds;

    public bool CanPay(ICost[] costs) => Succeeds;

    public bool TryPay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback)
    {
        // Noted before the outcome is known, so a refused payment appears in Paid as well.
        Paid.Add(placement + " " + cost.GetCostUniqueKey());
        if (Hold)
        {
            _held.Add((successCallback, failedCallback));
            // True here means the payment was accepted, not finished: neither callback has run
            // yet.
            return true;
        }

        (Succeeds ? successCallback : failedCallback)?.Invoke();
        return Succeeds;
    }

    public bool TryPay(Placement placement, ICost[]? costs, Action? eachSuccessCallback, Action? eachFailedCallback, Action? paidCallback) =>
        throw new NotSupportedException("The battle pays one price at a time.");

    public void Pay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback, Action? cancelCallback = null) =>
        TryPay(placement, cost, successCallback, failedCallback);

    public void Register(ICost cost, Action? onBuySuccess, Action<PurchaseFailureReason>? onBuyFail)
    {
    }

    public (Sprite? Icon, string Text) GetDescription(ICost? cost, string? mask = null) => (null, cost?.GetCostUniqueKey() ?? string.Empty);

    public void SetupDescription(ICost cost, Image? icon, Label? label, bool checkCanPay = true, string? mask = null)
    {
    }

    public IDisposable AddPayAvailableListener(ICost cost, Action<bool> callback) => new CompositeSubscription();

    public (string Price, string Currency) GetAnalyticsPrice(ICost? cost) => (string.Empty, string.Empty);

    public void Settle(bool success)
    {
        // Copied and cleared before the callbacks run, so a callback that starts another held
        // payment adds to an empty list instead of disturbing this loop.
        var held = _held.ToArray();
        _held.Clear();
        foreach (var (ok, failed) in held)
        {
            (success ? ok : failed)?.Invoke();
        }
    }
}
