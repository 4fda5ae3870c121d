namespace Veltaro.InApps;

/// <summary>The store's localised price of a product.</summary>
public sealed record StoreProductMetadata(string LocalizedPriceString, string IsoCurrencyCode, decimal LocalizedPrice);
