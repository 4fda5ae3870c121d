namespace Veltaro.Analytics.AppsFlyer;

/// <summary>One advertisement impression's revenue as the SDK takes it.</summary>
public sealed record AppsFlyerAdRevenue(string MonetizationNetwork, string MediationNetwork, string Currency, double Revenue);
