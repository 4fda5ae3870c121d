namespace Veltaro.InApps;

/// <summary>What the store knows of a subscription.</summary>
public sealed record SubscriptionInfo(bool IsSubscribed);
