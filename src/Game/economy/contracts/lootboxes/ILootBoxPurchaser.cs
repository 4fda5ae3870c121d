using System;
using Game.Shop;
using Veltaro.Analytics;
using Veltaro.Utility.Assembly;

namespace Veltaro.LootBoxes;

/// <summary>One way of paying for a loot box; authored with the box and made live by it.</summary>
[DataType]
public interface ILootBoxPurchaser
{
    /// <summary>The box served, set by <see cref="Initialize"/>.</summary>
    LootBoxData? Data { get; }

    /// <summary>The price of one opening through this purchaser.</summary>
    ICost? Cost { get; }

    /// <summary>The most boxes one opening can open.</summary>
    int MaxCount { get; }

    /// <summary>How many boxes the next opening opens.</summary>
    int AvailableCount { get; }

    /// <summary>How many more openings are allowed now.</summary>
    int AvailableUseCount { get; }

    /// <summary>The payment's reason, and the key of reward overrides.</summary>
    string? PurchaseReason { get; }

    bool IsAvailable();

    void Initialize(LootBoxData data);

    /// <summary>The callback runs whenever the availability may have changed.</summary>
    IDisposable AddAvailableListener(Action callback);

    /// <summary>Reports through exactly one callback once the payment ends (except where the price reports nothing).</summary>
    void Purchase(Placement placement, Action? onSuccess, Action? onFailure, Action? onCancel);
}
