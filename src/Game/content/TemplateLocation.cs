namespace Veltaro.Addressables;

/// <summary>A template built in code, found by the address it is registered under.</summary>
public sealed record TemplateLocation(string PrimaryKey, string InternalId) : IResourceLocation;
