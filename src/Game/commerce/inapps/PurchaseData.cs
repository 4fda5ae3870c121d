using System;

namespace Veltaro.InApps;

/// <summary>What an adapter reports of a successful purchase.</summary>
/// <param name="StoreProductId">The store product's catalogue id (the store-specific id is accepted too).</param>
/// <param name="TransactionId">May be empty.</param>
public sealed record PurchaseData(string StoreProductId, string? TransactionId)
{
    /// <summary>
    /// Tells the store the order is finished, so it stops redelivering it; the purchase manager calls it once what
    /// the purchase granted is on disk. None when the payment needs no confirmation.
    /// </summary>
    public Action? Confirm { get; init; }
}
