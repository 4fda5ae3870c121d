using Engine.Core;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager.InternalAssetReferences;

/// <summary>The content system's reference to a scene object that carries a <typeparamref name="T"/>.</summary>
public sealed class ComponentAssetReference<T> : AssetReference
    where T : Component
{
    public ComponentAssetReference(string guid)
        : base(guid)
    {
    }

    /// <inheritdoc />
    public override bool ValidateAsset(object? asset) => asset is GameObject sceneObject && sceneObject.GetComponent<T>() is not null;

    /// <inheritdoc />
    public override bool ValidateAsset(string path) => false;
}
