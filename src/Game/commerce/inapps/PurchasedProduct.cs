namespace Veltaro.InApps;

/// <summary>A product an order holds, by store-specific id.</summary>
public sealed record PurchasedProduct(string ProductId, SubscriptionInfo? Subscription);
