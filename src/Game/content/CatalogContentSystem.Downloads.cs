using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Veltaro.Addressables;

public sealed partial class CatalogContentSystem
{
    private readonly Dictionary<string, Task> _bundleFetches = new(StringComparer.Ordinal);

    /// <summary>Bytes still to download for the assets <paramref name="key"/> names; answered from the catalogue and the cache.</summary>
    public long GetDownloadSize(object key)
    {
        var total = 0L;
        foreach (var bundle in BundlesOf([key]))
        {
            total = AddSizes(total, bundle.Size);
        }

        return total;
    }

    /// <summary>
    /// Downloads every bundle that the assets of <paramref name="keys"/> need and the cache lacks, each once; the
    /// handle counts total and downloaded bytes.
    /// </summary>
    public ContentHandle DownloadDependencies(IEnumerable<object> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var missing = BundlesOf(keys);
        var handle = new ContentHandle();
        lock (_gate)
        {
            foreach (var bundle in missing)
            {
                handle.TotalBytes = AddSizes(handle.TotalBytes, bundle.Size);

                // An explicit download asks the server again rather than answering an earlier failure.
                OperationCache.Remove(BundleRequestKey(bundle));
            }
        }

        _ = RunAsync(handle, async () =>
        {
            foreach (var bundle in missing)
            {
                await EnsureBundleAsync(bundle);
                handle.DownloadedBytes = AddSizes(handle.DownloadedBytes, bundle.Size);
            }

            return null;
        });
        return handle;
    }

    /// <summary>Deletes the cached bundles that the catalogue in use no longer names.</summary>
    public void CleanBundleCache() => Bundles.Clean(Catalog?.Bundles ?? new List<CatalogBundle>());

    // Sizes come from the catalogue, which refuses negative ones; a sum past the range stays at its end.
    private static long AddSizes(long total, long size) => size > long.MaxValue - total ? long.MaxValue : total + size;

    private List<CatalogBundle> BundlesOf(IEnumerable<object> keys)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var missing = new List<CatalogBundle>();
        lock (_gate)
        {
            foreach (var key in keys)
            {
                var text = key is AssetReference reference ? reference.RuntimeKey : key?.ToString() ?? string.Empty;
                if (!_index.TryGetValue(text, out var locations))
                {
                    continue;
                }

                foreach (var location in locations)
                {
                    if (seen.Add(location.Bundle.Name) && !Bundles.Contains(location.Bundle))
                    {
                        missing.Add(location.Bundle);
                    }
                }
            }
        }

        return missing;
    }

    /// <summary>
    /// Fetches and stores <paramref name="bundle"/> unless the cache has it. A caller that finds the bundle already
    /// on its way waits for that fetch and shares its result, failure included, so the server is asked once.
    /// </summary>
    private Task EnsureBundleAsync(CatalogBundle bundle)
    {
        if (Bundles.Contains(bundle))
        {
            return Task.CompletedTask;
        }

        var key = BundleRequestKey(bundle);
        TaskCompletionSource started;
        lock (_gate)
        {
            if (_bundleFetches.TryGetValue(key, out var running))
            {
                return running;
            }

            started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _bundleFetches[key] = started.Task;
        }

        _ = FetchBundleAsync(bundle, key, started);
        return started.Task;
    }

    private async Task FetchBundleAsync(CatalogBundle bundle, string key, TaskCompletionSource done)
    {
        Exception? failure = null;
        try
        {
            Bundles.Store(bundle, await FetchCachedAsync(key, bundle.Name));
        }
        catch (Exception exception)
        {
            failure = exception;
        }

        // Forgotten before the waiters resume, so that a call after a failure asks the server afresh.
        lock (_gate)
        {
            _bundleFetches.Remove(key);
        }

        if (failure is null)
        {
            done.SetResult();
        }
        else
        {
            done.SetException(failure);
        }
    }

    private void EnsureBundle(CatalogBundle bundle)
    {
        if (Bundles.Contains(bundle))
        {
            return;
        }

        var key = BundleRequestKey(bundle);
        if (TryCached(key, out var cached))
        {
            Bundles.Store(bundle, cached);
            return;
        }

        var request = Prepare(bundle.Name);
        Bundles.Store(bundle, Remember(key, _web.Get(request.Url, _settings.RequestTimeout), request.Url));
    }

    private static string BundleRequestKey(CatalogBundle bundle) => bundle.Name + "#" + bundle.Sha256;

    private async Task<byte[]> FetchCachedAsync(string key, string fileName)
    {
        if (TryCached(key, out var cached))
        {
            return cached;
        }

        var request = Prepare(fileName);
        return Remember(key, await _web.GetAsync(request.Url, _settings.RequestTimeout), request.Url);
    }

    private async Task<byte[]> FetchAsync(string fileName)
    {
        var request = Prepare(fileName);
        var result = await _web.GetAsync(request.Url, _settings.RequestTimeout);
        return result.IsSuccess ? result.Body : throw Failure(request.Url, result);
    }

    private ContentWebRequest Prepare(string fileName)
    {
        var request = new ContentWebRequest(_settings.RemoteRoot.TrimEnd('/') + "/" + fileName);
        WebRequestOverride?.Invoke(request);
        return request;
    }

    private bool TryCached(string key, out byte[] bytes)
    {
        ContentHandle? cached;
        lock (_gate)
        {
            OperationCache.TryGetValue(key, out cached);
        }

        if (cached is { OperationException: { } failure })
        {
            throw failure;
        }

        bytes = cached?.Result as byte[] ?? Array.Empty<byte>();
        return cached != null && cached.Result is byte[];
    }

    private byte[] Remember(string key, Game.Services.Network.WebResult result, string url)
    {
        var operation = result.IsSuccess ? ContentHandle.FromResult(null) : ContentHandle.FromException(Failure(url, result));
        if (!result.IsSuccess)
        {
            // Only failures are kept: a success is on disk already and the bytes are not held twice.
            lock (_gate)
            {
                OperationCache[key] = operation;
            }

            throw operation.OperationException!;
        }

        return result.Body;
    }

    private static ContentOperationException Failure(string url, Game.Services.Network.WebResult result) =>
        new("Request to '" + Engine.Logging.LoggedAddress.Redact(url) + "' failed: " + result.Error, result.StatusCode);
}
