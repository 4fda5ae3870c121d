/*
 * Adds typed reading and awaiting to the base request. An await passes through ToAwaitable, which
 * waits first for the location query, then frame by frame for the access to load, reports a failed
 * load and reads the result with GetAsset.
 */
using System.Runtime.CompilerServices;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;

namespace Ostrell.AddressablesManager;

/// <summary>A load request whose asset reads as <typeparamref name="T"/>; it can be awaited.</summary>
public sealed class AssetLoadRequest<T> : AssetLoadRequest
    where T : class
{
    internal AssetLoadRequest()
    {
    }

    internal AssetLoadRequest(IAssetKey assetKey)
        : base(assetKey)
    {
    }

    internal AssetLoadRequest(IAssetKey assetKey, CancellationToken cancellationToken)
        : base(assetKey, cancellationToken)
    {
    }

    public static implicit operator Task<T?>(AssetLoadRequest<T> request) => request.ToAwaitable();

    public static implicit operator Task(AssetLoadRequest<T> request) => request.ToAwaitable();

    /// <summary>The asset; a component type gives the component on the loaded scene object.</summary>
    public T? GetAsset()
    {
        ThrowIfDisposed();
        if (!IsValid || AssetAccess is not { } access)
        {
            return null;
        }

        var asset = access.GetAsset();
        if (IsComponent(typeof(T)))
        {
            return (asset as GameObject)?.GetComponent(typeof(T)) as T;
        }

        // A loaded object of another type throws InvalidCastException here, while the component
        // branch gives null.
        return (T?)asset;
    }

    public async Task<T?> ToAwaitable()
    {
        if (!IsValid)
        {
            return null;
        }

        ThrowIfDisposedForAwait();
        if (ResourceLocationHandle is { IsCompleted: false } query)
        {
            await query;
        }

        if (AssetAccess is { IsLoaded: true } && !IsStarting)
        {
            return GetAsset();
        }

        await WaitForLoad(throwWhenDisposed: true);
        // Disposal noticed inside the wait loop throws OperationCanceledException; disposal that
        // coincides with the end of the loop gives null. IsValid is tested again because the
        // access bound during the wait may be the placeholder.
        if (IsDisposed || !IsValid)
        {
            return null;
        }

        ReportFailure();
        return GetAsset();
    }

    public TaskAwaiter<T?> GetAwaiter() => ToAwaitable().GetAwaiter();
}
