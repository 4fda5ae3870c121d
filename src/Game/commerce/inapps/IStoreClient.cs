using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Veltaro.InApps;

/// <summary>The platform store's billing as the store catalogue drives it. Callbacks arrive on the main thread.</summary>
public interface IStoreClient
{
    StoreConnectionState ConnectionState { get; }

    /// <summary>The products of the last successful fetch.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The orders of the last successful purchases fetch and those confirmed since.</summary>
    IReadOnlyList<StoreOrder> Purchases { get; }

    event Action? Connected;

    event Action<string>? Disconnected;

    event Action<IReadOnlyList<StoreProduct>>? ProductsFetched;

    event Action<string>? ProductsFetchFailed;

    event Action<StoreOrder>? PurchasePending;

    event Action<StoreOrder>? PurchaseConfirmed;

    event Action<StoreOrder, PurchaseFailureReason>? PurchaseFailed;

    event Action<StoreOrder>? PurchaseDeferred;

    event Action<IReadOnlyList<StoreOrder>>? PurchasesFetched;

    event Action<string>? PurchasesFetchFailed;

    /// <summary>Connects; throws when the store cannot be reached.</summary>
    Task Connect();

    void FetchProducts(IReadOnlyList<StoreProductDefinition> definitions);

    void FetchPurchases();

    StoreProduct? GetProductById(string catalogueId);

    void Purchase(StoreProduct product);

    void ConfirmOrder(StoreOrder order);

    void RestoreTransactions(Action<bool, string?> restored);
}
