using Veltaro.Addressables;

namespace Ostrell.AddressablesManager.InternalAssetReferences;

/// <summary>The content system's reference to a scene; nothing is assigned to it as an asset.</summary>
public sealed class SceneAssetReference : AssetReference
{
    public SceneAssetReference(string guid)
        : base(guid)
    {
    }

    /// <inheritdoc />
    public override bool ValidateAsset(object? asset) => false;

    /// <inheritdoc />
    public override bool ValidateAsset(string path) => false;
}
