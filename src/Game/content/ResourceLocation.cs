namespace Veltaro.Addressables;

/// <summary>A plain resource location.</summary>
public sealed record ResourceLocation(string PrimaryKey, string InternalId) : IResourceLocation;
