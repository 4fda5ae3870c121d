namespace Veltaro.Addressables;

/// <summary>A location inside a catalogue bundle.</summary>
public sealed record CatalogLocation(string PrimaryKey, string InternalId, CatalogEntry Entry, CatalogBundle Bundle) : IResourceLocation;
