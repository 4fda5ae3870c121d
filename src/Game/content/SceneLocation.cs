namespace Veltaro.Addressables;

/// <summary>A scene built in code, found by the name its builder is registered under.</summary>
public sealed record SceneLocation(string PrimaryKey, string InternalId) : IResourceLocation;
