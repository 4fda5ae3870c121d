/*
 * Refers to a scene object template by GUID while callers work with its component T. GetAssetType
 * names GameObject for the base class's load checks, and the load calls ask the loader for T. The
 * placement overloads wrap their arguments in a creation function and pass it to the general
 * Instantiate or InstantiateAssetAsync, so every copy goes through the instance service. The
 * component versions of the tracking calls forward to the GameObject versions.
 */
using System;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Ostrell.AddressablesManager.InternalAssetReferences;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager;

/// <summary>
/// A GUID reference to a scene object template by one of its components: loads hand out the component, copies copy
/// the whole object, and instances are tracked by their scene objects.
/// </summary>
[Serializable]
public class ComponentAddressableReference<T> : AddressableReferenceBase
    where T : Component
{
    public ComponentAddressableReference()
    {
    }

    public ComponentAddressableReference(string assetGuid, string? subObjectName = null)
        : base(assetGuid, subObjectName)
    {
    }

    /// <inheritdoc />
    public override Type GetAssetType() => typeof(GameObject);

    public AssetLoadRequest<T> LoadAsync() => LoadAsync(CancellationToken.None);

    /// <summary>
    /// Asks for the component type, although GetAssetType reports GameObject.
    /// </summary>
    public AssetLoadRequest<T> LoadAsync(CancellationToken keepAssetToken) =>
        AddressablesServices.Require().Loader.LoadAssetAsync<T>(this, keepAssetToken);

    public T? LoadImmediate() => LoadImmediate(CancellationToken.None);

    public T? LoadImmediate(CancellationToken keepAssetToken) =>
        AddressablesServices.Require().Loader.LoadImmediate<T>(this, keepAssetToken);

    /// <summary>
    /// The function gets the template's component and returns the copy's component; the placement
    /// overloads below are built on this.
    /// </summary>
    public T? Instantiate(Func<T, T>? createInstanceFunction = null) =>
        AddressablesServices.Require().AssetInstances.Instantiate(this, createInstanceFunction);

    public Task<T?> InstantiateAssetAsync(Func<T, T>? createInstanceFunction = null, CancellationToken cancellationToken = default) =>
        AddressablesServices.Require().AssetInstances.InstantiateAsync(this, cancellationToken, createInstanceFunction);

    /// <summary>
    /// A lambda fits only the overload that takes a function, so this calls the general Instantiate
    /// and not itself. The position, rotation and parent are captured and used when the copy is
    /// made.
    /// </summary>
    public T? Instantiate(Vector3 position, float rotation, Transform? parent = null) =>
        Instantiate(template => EngineObject.Instantiate(template, position, rotation, parent));

    /// <summary>
    /// The arguments are captured now but used only when the service runs the function, so the
    /// parent must still be usable by then.
    /// </summary>
    public Task<T?> InstantiateAssetAsync(Vector3 position, float rotation, Transform? parent = null, CancellationToken cancellationToken = default) =>
        InstantiateAssetAsync(template => EngineObject.Instantiate(template, position, rotation, parent), cancellationToken);

    /// <summary>
    /// The parent has no default value, so a call without arguments goes to the general overload.
    /// </summary>
    public T? Instantiate(Transform? parent, bool instantiateInWorldSpace = false) =>
        Instantiate(template => EngineObject.Instantiate(template, parent, instantiateInWorldSpace));

    public Task<T?> InstantiateAssetAsync(Transform? parent, bool instantiateInWorldSpace = false, CancellationToken cancellationToken = default) =>
        InstantiateAssetAsync(template => EngineObject.Instantiate(template, parent, instantiateInWorldSpace), cancellationToken);

    /// <summary>
    /// Instances are tracked by scene object, so one added by its component can later be removed or
    /// destroyed by its GameObject, and the reverse. A null component throws here, before the
    /// service is reached.
    /// </summary>
    public void AddInstance(T instance) => AddInstance(instance.GameObject);

    public void AddInstance(GameObject instance) => AddressablesServices.Require().AssetInstances.AddInstance(this, instance);

    public bool RemoveInstance(T instance) => RemoveInstance(instance.GameObject);

    public bool RemoveInstance(GameObject instance) => AddressablesServices.Require().AssetInstances.RemoveInstance(this, instance);

    /// <summary>
    /// Passes on the component's whole scene object, not just the component.
    /// </summary>
    public bool DestroySceneObject(T instance) => DestroySceneObject(instance.GameObject);

    public bool DestroySceneObject(GameObject instance) => AddressablesServices.Require().AssetInstances.Destroy(this, instance);

    /// <inheritdoc />
    protected override AssetReference CreateAssetReference(string guid) => new ComponentAssetReference<T>(guid);
}
