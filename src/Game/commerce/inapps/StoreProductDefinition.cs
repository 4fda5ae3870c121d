namespace Veltaro.InApps;

/// <summary>A product as asked of the store.</summary>
public sealed record StoreProductDefinition(string Id, string StoreSpecificId, ProductType Type);
