/*
 * Pairs a product's definition with the store's answer; Metadata may be null, so price code checks
 * it before reading.
 */
namespace Veltaro.InApps;

/// <summary>A product the store lists.</summary>
public sealed class StoreProduct(StoreProductDefinition definition, StoreProductMetadata? metadata, bool availableToPurchase)
{
    public StoreProductDefinition Definition { get; } = definition;

    public StoreProductMetadata? Metadata { get; } = metadata;

    public bool AvailableToPurchase { get; } = availableToPurchase;
}
