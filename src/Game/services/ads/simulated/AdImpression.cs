namespace Veltaro.Ads;

/// <summary>The data of one paid impression as the network reports it.</summary>
public readonly record struct AdImpression(AdFormat Format, string AdUnitIdentifier, string NetworkName, string Placement, double Revenue);
