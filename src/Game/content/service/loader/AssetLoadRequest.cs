using System;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;

namespace Ostrell.AddressablesManager;

/// <summary>
/// One caller's claim on a shared asset: holds one count on its access from binding until disposed (or, while the
/// access loads, until the load completes). A request dropped without disposing is reclaimed by its finalizer,
/// which gives the count back on the main thread.
/// </summary>
public class AssetLoadRequest : IDisposable
{
    internal const string DebugHint = "Enable DEBUG_ADDRESSABLES for additional stacktraces";

    private readonly int _hashCode;
    private readonly bool _isValid;
    private CancellationTokenRegistration _cancellation;
    private bool _isKeptForGarbageCollector;

    internal AssetLoadRequest()
    {
    }

    internal AssetLoadRequest(IAssetKey assetKey)
    {
        AssetKey = assetKey;
        _hashCode = assetKey.GetHashCode();
        _isValid = true;
    }

    internal AssetLoadRequest(IAssetKey assetKey, CancellationToken cancellationToken)
        : this(assetKey)
    {
        _cancellation = cancellationToken.Register(static state => ((AssetLoadRequest)state!).Cancel(), this);
    }

    ~AssetLoadRequest()
    {
        Reclaim();
    }

    public event Action<AssetLoadRequest>? Loaded;

    public bool IsDisposed { get; private set; }

    public bool IsCanceled { get; private set; }

    public IAssetKey? AssetKey { get; }

    public bool IsLoaded { get; private set; }

    public bool IsValid => _isValid && (AssetAccess is null || AssetAccess.IsValid);

    public bool IsFailed => _isValid && AssetAccess is { IsValid: true, IsFailed: true };

    public System.Collections.Generic.IReadOnlyCollection<DownloadAssetsOperation> DownloadDependencies =>
        AssetAccess?.DownloadDependencies ?? Array.Empty<DownloadAssetsOperation>();

    internal AssetAccess? AssetAccess { get; private set; }

    /// <summary>The location query started for this request; null when none was needed.</summary>
    internal Task? ResourceLocationHandle { get; set; }

    /// <summary>True until the loader has started the access's load (or found there is none to start).</summary>
    internal bool IsStarting { get; set; }

    internal AddressablesLoader? Loader { get; set; }

    internal bool IsKept => _isKeptForGarbageCollector;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => _hashCode;

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        GC.SuppressFinalize(this);
        _cancellation.Dispose();
        if (_isKeptForGarbageCollector)
        {
            Loader?.ReleaseRequest(this);
        }

        Loaded = null;
        // Until it has heard the access report, the request stays subscribed and gives its count back then.
        if (!_isValid || AssetAccess is not { IsValid: true } access || (access.IsLoadInProgress && !IsLoaded))
        {
            return;
        }

        Unsubscribe(access);
        access.ReferencesCount--;
    }

    public object? GetObject()
    {
        ThrowIfDisposed();
        return IsValid ? AssetAccess?.GetAsset() : null;
    }

    public T? GetAsset<T>()
        where T : class
    {
        ThrowIfDisposed();
        return IsValid ? AssetAccess?.GetAsset() as T : null;
    }

    /// <summary>Completes with the loaded object; none for the empty request or a key that names no asset.</summary>
    public async Task<object?> ToAwaitableObject()
    {
        if (!_isValid || AssetAccess is { IsValid: false })
        {
            return null;
        }

        if (ResourceLocationHandle is { IsCompleted: false } query)
        {
            await query;
        }

        await WaitForLoad(throwWhenDisposed: false);
        ReportFailure();
        return GetObject();
    }

    internal void SetAssetAccess(AssetAccess assetAccess)
    {
        if (IsDisposed)
        {
            return;
        }

        AssetAccess = assetAccess;
        assetAccess.ReferencesCount++;
        assetAccess.Loaded += OnAccessLoaded;
        assetAccess.DependencyFailed += OnDependencyFailed;
    }

    internal void SetKept() => _isKeptForGarbageCollector = true;

    private protected void ThrowIfDisposed()
    {
        if (IsDisposed)
        {
            throw new ObjectDisposedException(
                "AssetLoadRequest",
                "AssetLoadRequest is already disposed. IsCanceled:" + IsCanceled.ToString(CultureInfo.InvariantCulture) + ". " + DebugHint);
        }
    }

    private protected void ThrowIfDisposedForAwait()
    {
        if (IsDisposed)
        {
            throw new OperationCanceledException(
                "AssetLoadRequest for " + AssetKey?.RuntimeKey + " is disposed. IsCanceled: "
                + IsCanceled.ToString(CultureInfo.InvariantCulture) + ". " + DebugHint);
        }
    }

    /// <summary>Waits, once per frame, while the access is not known yet or is loading.</summary>
    private protected async Task WaitForLoad(bool throwWhenDisposed)
    {
        while (AssetAccess is null || AssetAccess.IsLoadInProgress || (IsStarting && !AssetAccess.IsLoaded))
        {
            if (throwWhenDisposed)
            {
                ThrowIfDisposedForAwait();
            }

            if (Loader is null || (AssetAccess is null && !IsStarting))
            {
                return;
            }

            await Loader.Loop.NextFrame();
        }
    }

    private protected void ReportFailure()
    {
        if (AssetAccess is { IsFailed: true, LoadHandle: { } handle } && Loader is { } loader)
        {
            var error = handle.OperationException ?? new InvalidOperationException("Failed to load asset.");
            Engine.Logging.EngineLog.Error(error.ToString());
            loader.ErrorsHandler.ReportError(error);
        }
    }

    private void Cancel() => CancelNow();

    private void CancelNow()
    {
        if (IsDisposed)
        {
            return;
        }

        IsCanceled = true;
        Dispose();
    }

    private void OnAccessLoaded(AssetAccess access)
    {
        Unsubscribe(access);
        if (IsDisposed)
        {
            access.ReferencesCount--;
            return;
        }

        IsLoaded = true;
        var loaded = Loaded;
        Loaded = null;
        loaded?.Invoke(this);
    }

    private void OnDependencyFailed(AssetAccess access)
    {
        if (!IsDisposed)
        {
            return;
        }

        Unsubscribe(access);
        access.ReferencesCount--;
    }

    private void Unsubscribe(AssetAccess access)
    {
        access.Loaded -= OnAccessLoaded;
        access.DependencyFailed -= OnDependencyFailed;
    }

    private void Reclaim()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        if (!_isValid || AssetAccess is not { IsValid: true } access || Loader is not { } loader)
        {
            return;
        }

        // Finalizers run on their own thread: the count changes on the main thread only.
        loader.Loop.MainThread.Post(static state => ((AssetAccess)state!).ReferencesCount--, access);
    }

    internal static bool IsComponent(Type type) => typeof(Component).IsAssignableFrom(type);
}
