/*
 * Gives typed access to an asset of type T through its GUID. Each load or instance call hands this
 * reference, as the key, to the loader or instance service obtained from
 * AddressablesServices.Require(), so the reference itself keeps no loaded asset. The base class
 * supplies the key, its validity and the download calls, and uses GetAssetType for its load
 * checks.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager;

/// <summary>A GUID reference to an asset of type <typeparamref name="T"/>; a component asset takes a component reference.</summary>
[Serializable]
public class AddressableReference<T> : AddressableReferenceBase
    where T : class
{
    /// <summary>
    /// Leaves the GUID empty, which makes the key invalid. Fill it before the key is first read,
    /// because the base computes it once.
    /// </summary>
    public AddressableReference()
    {
    }

    public AddressableReference(string assetGuid, string? subObjectName = null)
        : base(assetGuid, subObjectName)
    {
    }

    /// <inheritdoc />
    public override Type GetAssetType() => typeof(T);

    public AssetLoadRequest<T> LoadAsync() => LoadAsync(CancellationToken.None);

    /// <summary>Loads through the loader, kept until <paramref name="keepAssetToken"/> is cancelled (never: until disposed).</summary>
    public AssetLoadRequest<T> LoadAsync(CancellationToken keepAssetToken) =>
        AddressablesServices.Require().Loader.LoadAssetAsync<T>(this, keepAssetToken);

    /// <summary>
    /// CancellationToken.None can never be cancelled, so use the overload with a token when the
    /// keeping has to end by cancellation.
    /// </summary>
    public T? LoadImmediate() => LoadImmediate(CancellationToken.None);

    public T? LoadImmediate(CancellationToken keepAssetToken) =>
        AddressablesServices.Require().Loader.LoadImmediate<T>(this, keepAssetToken);

    /// <summary>
    /// The optional function receives the asset and returns the copy, for callers that need their
    /// own way of creating it.
    /// </summary>
    public T? Instantiate(Func<T, T>? createInstanceFunction = null) =>
        AddressablesServices.Require().AssetInstances.Instantiate(this, createInstanceFunction);

    public Task<T?> InstantiateAssetAsync(Func<T, T>? createInstanceFunction = null, CancellationToken cancellationToken = default) =>
        AddressablesServices.Require().AssetInstances.InstantiateAsync(this, cancellationToken, createInstanceFunction);

    /// <summary>
    /// Hands an instance made elsewhere to the instance service under this reference's key.
    /// </summary>
    public void AddInstance(T instance) => AddressablesServices.Require().AssetInstances.AddInstance(this, instance);

    public bool RemoveInstance(T instance) => AddressablesServices.Require().AssetInstances.RemoveInstance(this, instance);

    public bool Destroy(T instance) => AddressablesServices.Require().AssetInstances.Destroy(this, instance);

    /// <inheritdoc />
    protected override AssetReference CreateAssetReference(string guid) => new(guid);
}
