namespace Veltaro.Ads;

/// <summary>One paid impression as the adapter publishes it.</summary>
public readonly record struct RevenueLogEventData(
    double Revenue,
    string AdUnitIdentifier,
    string NetworkName,
    string AdFormat,
    string Placement,
    string PlatformId,
    string PlatformName,
    string Country);
