using System.Collections.Generic;

namespace Veltaro.InApps;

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
