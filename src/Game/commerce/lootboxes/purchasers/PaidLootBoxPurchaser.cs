/*
 * Hands an authored price to the cost manager and lets its callbacks decide the outcome. Being
 * available and being affordable are separate here: IsAvailable does not look at the price, while
 * AvailableUseCount is 1 or 0 depending on whether it can be paid. Construct has to supply the
 * cost manager before either the count or a purchase needs it.
 */
using System;
using Engine.Logging;
using Game.Shop;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Veltaro.LootBoxes;

/// <summary>Opens for an authored price; always available, so no purchaser after it in a queue is ever current.</summary>
public sealed class PaidLootBoxPurchaser : LootBoxPurchaser
{
    private ICostManager? _costManager;

    [JsonProperty("PaidCost")]
    public StableRef<ICost> PaidCost { get; set; } = new();

    /// <inheritdoc />
    public override ICost? Cost => PaidCost.Value;

    /// <inheritdoc />
    public override int AvailableUseCount => Cost is { } cost && _costManager!.CanPay(cost) ? 1 : 0;

    [Inject]
    public void Construct(ICostManager costManager) => _costManager = costManager;

    /// <inheritdoc />
    public override bool IsAvailable() => true;

    /// <inheritdoc />
    public override IDisposable AddAvailableListener(Action callback)
    {
        // Both subscriptions share one group, so disposing the returned handle ends them together.
        // Without the cost listener, callers would not hear that the price had become payable or
        // unpayable.
        var group = new CompositeDisposable();
        if (Cost is { } cost)
        {
            _costManager!.AddPayAvailableListener(cost, _ => callback()).AddTo(group);
        }

        _availableChangedAction.AddListener(callback).AddTo(group);
        return group;
    }

    /// <inheritdoc />
    public override void Purchase(Placement placement, Action? onSuccess, Action? onFailure, Action? onCancel)
    {
        // A missing price ends in the failure callback, and nothing is charged.
        if (Cost is not { } cost)
        {
            EngineLog.Error("[PaidLootBoxPurchaser] The loot box " + Data?.Id + " has a paid purchaser without a price.");
            onFailure?.Invoke();
            return;
        }

        _costManager!.Pay(placement, cost, onSuccess, onFailure, onCancel);
        RaiseAvailableChanged();
    }
}
