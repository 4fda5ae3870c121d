namespace Veltaro.InApps;

/// <summary>What an adapter reports of a successful purchase.</summary>
/// <param name="StoreProductId">The store product's catalogue id (the store-specific id is accepted too).</param>
/// <param name="TransactionId">May be empty.</param>
public sealed record PurchaseData(string StoreProductId, string? TransactionId);
