using System;
using System.Collections.Generic;
using Game.Shop;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Veltaro.LootBoxes;

/// <summary>A live loot box: opened through its current purchaser, or through one of its purchasers by type.</summary>
public interface ILootBox
{
    LootBoxData Data { get; }

    IBoxRewardGenerator RewardGenerator { get; }

    /// <summary>The current purchaser's count of boxes the next opening opens.</summary>
    int Count { get; }

    bool IsAvailable { get; }

    int AvailableUseCount { get; }

    string? PurchaseReason { get; }

    ICost? Cost { get; }

    /// <summary>The current purchaser or its state may have changed.</summary>
    DisposableAction OnBoxChanged { get; }

    /// <summary>A box was opened, or the generator changed.</summary>
    DisposableAction OnBoxOpened { get; }

    /// <summary>
    /// Pays through the current purchaser, then hands the placement and the rewards to <paramref name="onSuccess"/>.
    /// The list is valid only during that call: copy or grant the rewards, never keep it.
    /// </summary>
    void Open(string place, Action<Placement, IReadOnlyList<IReward>> onSuccess, Action? onFailure = null, Action? onCancel = null);

    /// <summary>As <see cref="Open"/> through the box's purchaser of type <typeparamref name="T"/>; false, with nothing called, when it has none.</summary>
    bool TryOpen<T>(string place, Action<Placement, IReadOnlyList<IReward>> onSuccess, Action? onFailure = null, Action? onCancel = null)
        where T : ILootBoxPurchaser;

    /// <summary>The purchaser of exactly that run-time type, from either list.</summary>
    bool TryGetPurchaser(Type type, out ILootBoxPurchaser? purchaser);

    bool TryGetPurchaser<T>(out T? purchaser)
        where T : class, ILootBoxPurchaser;
}
