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

public enum StoreConnectionState
{
    Disconnected,
    Connecting,
    Connected,
}

/// <summary>A product as asked of the store.</summary>
public sealed record StoreProductDefinition(string Id, string StoreSpecificId, ProductType Type);

/// <summary>The store's localised price of a product.</summary>
public sealed record StoreProductMetadata(string LocalizedPriceString, string IsoCurrencyCode, decimal LocalizedPrice);

/// <summary>A product the store lists.</summary>
public sealed class StoreProduct(StoreProductDefinition definition, StoreProductMetadata? metadata, bool availableToPurchase)
{
    public StoreProductDefinition Definition { get; } = definition;

    public StoreProductMetadata? Metadata { get; } = metadata;

    public bool AvailableToPurchase { get; } = availableToPurchase;

    /// <summary>The transaction of this product's latest order, set by the store.</summary>
    public string? TransactionId { get; internal set; }
}

/// <summary>What the store knows of a subscription.</summary>
public sealed record SubscriptionInfo(bool IsSubscribed);

/// <summary>A product an order holds, by store-specific id.</summary>
public sealed record PurchasedProduct(string ProductId, SubscriptionInfo? Subscription);

public enum StoreOrderState
{
    Pending,
    Confirmed,
    Failed,
    Deferred,
}

/// <summary>An order: its cart (the first item names the product), receipt and transaction.</summary>
public sealed class StoreOrder
{
    public string OrderId { get; init; } = "";

    public IReadOnlyList<StoreProduct> CartItems { get; init; } = [];

    public string Receipt { get; init; } = "";

    public string TransactionId { get; init; } = "";

    public StoreOrderState State { get; set; }

    public PurchaseFailureReason FailureReason { get; init; }

    public IReadOnlyList<PurchasedProduct> PurchasedProducts { get; init; } = [];
}
