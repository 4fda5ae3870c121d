/*
 * Routes each operation on a price to the processor for its kind and adds what a single processor
 * cannot do: paying several prices as a group. A group payment clones the prices, merges them to
 * test the totals, offers the totals to the rule chain, then pays the unmerged clones one by one.
 * For a single price the processor talks to the rule chain itself. The outcome of a payment
 * reaches the caller through callbacks, not through the return value.
 */
using System;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI;
using Game.Utility.Format;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.Factory;
using Veltaro.InApps;

namespace Game.Shop;

/// <summary>
/// Every price is paid here: each goes to the processor its kind names, made once through the container and shared
/// by all prices of that kind. The prices it is given are never changed; merging works on clones.
/// </summary>
public sealed class CostManager(IObjectCreator instantiator) : ICostManager
{
    private readonly IObjectCreator _instantiator = instantiator;
    private readonly Dictionary<Type, CostProcessor> _processors = new();

    [Inject(Optional = true)]
    private ICostRulesManager? _costRulesManager = null;

    /// <summary>The rule chain the processors offer prices to (none when the chain is not bound).</summary>
    public ICostRulesManager? CostRulesManager => _costRulesManager;

    /// <summary>
    /// The cache is keyed by the processor type the price names, so a processor must keep no state
    /// about one particular price. The cast throws if the named type is not a CostProcessor.
    /// </summary>
    public CostProcessor GetProcessor(ICost cost)
    {
        ArgumentNullException.ThrowIfNull(cost);
        var type = cost.ProcessorType;
        if (!_processors.TryGetValue(type, out var processor))
        {
            processor = (CostProcessor)_instantiator.CreateInjectedInstance(type);
            _processors[type] = processor;
        }

        return processor;
    }

    public void Register(ICost cost, Action? onBuySuccess, Action<PurchaseFailureReason>? onBuyFail) =>
        GetProcessor(cost).Register(cost, onBuySuccess, onBuyFail);

    public (Sprite? Icon, string Text) GetDescription(ICost? cost, string? mask = null) =>
        cost is null ? (null, string.Empty) : GetProcessor(cost).GetDescription(cost, mask);

    public void SetupDescription(ICost cost, Image? icon, Label? label, bool checkCanPay = true, string? mask = null)
    {
        var (sprite, text) = GetDescription(cost, mask);
        if (icon is not null)
        {
            icon.GameObject.SetActive(sprite is not null);
            icon.Sprite = sprite;
        }

        if (label is null)
        {
            return;
        }

        var builder = TextBuilder.New();
        if (checkCanPay && !CanPay(cost))
        {
            builder.StartColor(TextBuilder.NOT_ENOUGH_COLOR).AppendText(text).EndColor();
        }
        else
        {
            builder.AppendText(text);
        }

        label.Text = builder.Build();
        if (label.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } row)
        {
            // The price's row resizes at once, not on the next layout pass.
            LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        }
    }

    public bool CanPay(ICost cost) => GetProcessor(cost).CanPay(cost);

    /// <summary>
    /// Each price is tested alone and nothing is added up: two prices of 60 gems both pass with 100
    /// in the wallet, whereas the group TryPay tests the merged 120. An empty array passes.
    /// </summary>
    public bool CanPay(ICost[] costs)
    {
        ArgumentNullException.ThrowIfNull(costs);
        foreach (var cost in costs)
        {
            if (!CanPay(cost))
            {
                return false;
            }
        }

        return true;
    }

    public bool TryPay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback) =>
        GetProcessor(cost).TryPay(placement, cost, successCallback, failedCallback);

    /// <summary>
    /// True means the totals were payable when asked, not that payment is finished, as the rule
    /// chain may still hold it. Null or no prices count as paid at once. Otherwise paidCallback
    /// runs once, after every entry has succeeded.
    /// </summary>
    public bool TryPay(Placement placement, ICost[]? costs, Action? eachSuccessCallback, Action? eachFailedCallback, Action? paidCallback)
    {
        if (costs is null || costs.Length == 0)
        {
            paidCallback?.Invoke();
            return true;
        }

        // The clones keep the group as it was asked for, even if the caller changes its prices
        // before the rule chain proceeds.
        var snapshot = new ICost[costs.Length];
        for (var i = 0; i < costs.Length; i++)
        {
            snapshot[i] = costs[i].Clone();
        }

        var merged = MergeCosts(snapshot);
        foreach (var entry in merged)
        {
            if (CanPay(entry))
            {
                continue;
            }

            // The chain gets the first unpayable total with the failure callback for both
            // proceeding and cancelling, so the group is not paid on this path. If the chain
            // declines, the processor's own TryPay handles the shortage in the way of its kind.
            if (_costRulesManager?.TryApplyRules<ICost>(entry, false, placement, eachFailedCallback, eachFailedCallback) != true)
            {
                TryPay(placement, entry, eachSuccessCallback, eachFailedCallback);
            }

            return false;
        }

        void PayAll()
        {
            // Only successes count down: with three entries and one failure the count stops at 1
            // and paidCallback never runs. A failed entry does not stop the ones after it.
            var remaining = snapshot.Length;
            var failed = false;
            // One pair of callbacks serves every entry.
            Action success = () =>
            {
                eachSuccessCallback?.Invoke();
                if (--remaining == 0 && !failed)
                {
                    paidCallback?.Invoke();
                }
            };
            Action failure = () =>
            {
                failed = true;
                eachFailedCallback?.Invoke();
            };
            foreach (var entry in snapshot)
            {
                // Pay skips the rule chain because the merged totals have already been offered to
                // it.
                GetProcessor(entry).Pay(placement, entry, success, failure);
            }
        }

        // The totals are tested again because the balance may have changed while the chain held
        // the payment.
        void ProceedAfterRules()
        {
            if (CanPayAll(merged))
            {
                PayAll();
            }
            else
            {
                eachFailedCallback?.Invoke();
            }
        }

        if (_costRulesManager?.TryApplyRules(merged, true, placement, ProceedAfterRules, eachFailedCallback) != true)
        {
            PayAll();
        }

        return true;
    }

    public void Pay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback, Action? cancelCallback = null) =>
        GetProcessor(cost).PayWithRules(placement, cost, successCallback, failedCallback, cancelCallback);

    public IDisposable AddPayAvailableListener(ICost cost, Action<bool> callback) => GetProcessor(cost).AddPayAvailableListener(cost, callback);

    public (string Price, string Currency) GetAnalyticsPrice(ICost? cost) =>
        cost is null ? (string.Empty, string.Empty) : GetProcessor(cost).GetAnalyticsPrice(cost);

    /// <summary>
    /// A new list where each unique key occurs once, at its first occurrence, holding the sum; real-money prices
    /// never merge and stay one entry each. The entries are clones.
    /// </summary>
    public static List<ICost> MergeCosts(IReadOnlyList<ICost> costs)
    {
        var merged = new List<ICost>(costs.Count);
        foreach (var cost in costs)
        {
            var absorbed = false;
            foreach (var entry in merged)
            {
                if (entry.Merge(cost))
                {
                    absorbed = true;
                    break;
                }
            }

            if (!absorbed)
            {
                // A later Merge changes the stored entry, hence the clone: 60 and 60 gems become
                // one entry of 120 while the prices passed in stay at 60.
                merged.Add(cost.Clone());
            }
        }

        return merged;
    }

    private bool CanPayAll(List<ICost> costs)
    {
        foreach (var cost in costs)
        {
            if (!CanPay(cost))
            {
                return false;
            }
        }

        return true;
    }
}
