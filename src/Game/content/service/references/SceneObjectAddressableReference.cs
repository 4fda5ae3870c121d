using System;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;

namespace Ostrell.AddressablesManager;

/// <summary>A GUID reference to a scene object template, with the placing forms of instantiation.</summary>
[Serializable]
public class SceneObjectAddressableReference : AddressableReference<GameObject>
{
    public SceneObjectAddressableReference()
    {
    }

    public SceneObjectAddressableReference(string assetGuid, string? subObjectName = null)
        : base(assetGuid, subObjectName)
    {
    }

    /// <summary>A copy at a world position and rotation (degrees) under <paramref name="parent"/> (null: the scene root).</summary>
    public GameObject? Instantiate(Vector3 position, float rotation, Transform? parent = null) =>
        Instantiate(template => EngineObject.Instantiate(template, position, rotation, parent));

    public Task<GameObject?> InstantiateAssetAsync(Vector3 position, float rotation, Transform? parent = null, CancellationToken cancellationToken = default) =>
        InstantiateAssetAsync(template => EngineObject.Instantiate(template, position, rotation, parent), cancellationToken);

    /// <summary>A copy under <paramref name="parent"/>, keeping its world placement when <paramref name="instantiateInWorldSpace"/>.</summary>
    public GameObject? Instantiate(Transform? parent, bool instantiateInWorldSpace = false) =>
        Instantiate(template => EngineObject.Instantiate(template, parent, instantiateInWorldSpace));

    public Task<GameObject?> InstantiateAssetAsync(Transform? parent, bool instantiateInWorldSpace = false, CancellationToken cancellationToken = default) =>
        InstantiateAssetAsync(template => EngineObject.Instantiate(template, parent, instantiateInWorldSpace), cancellationToken);
}
