namespace Veltaro.Addressables;

/// <summary>Where the content system finds one asset.</summary>
public interface IResourceLocation
{
    /// <summary>The address or key the location was found for.</summary>
    string PrimaryKey { get; }

    /// <summary>The content system's own name of the asset (a path for the folder catalogue).</summary>
    string InternalId { get; }
}
