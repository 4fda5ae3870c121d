/*
 * Runs the catalogue update of the service and decides which route a failed one is tried on next.
 * UpdateCatalogsAsync lets one run go at a time, prepares the content system and then hands over
 * to UpdateCatalogsAsyncInternal, which checks for new catalogues, applies them and calls itself
 * again after switching to staging or to the fallback host. The switches it sets are read by the
 * request rewriting in the other half of the class, so a retry repeats the same calls and only the
 * addresses change. Before each retry the cached failures are evicted and two frames pass.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Logging;
using Veltaro.Addressables;

namespace Ostrell.AddressablesManager;

public sealed partial class AddressablesService
{
    /// <summary>Raised after each catalogue update that ends with success; the downloader forgets what it knew to be on the device.</summary>
    public event Action? CatalogUpdateSucceeded;

    /// <summary>
    /// Prepares the content system and updates its catalogues; callers that arrive while a run is going share its
    /// result. Catalogue failures end in <see cref="CatalogUpdateStatus.Failed"/>; only a failed preparation throws.
    /// </summary>
    public async Task<CatalogUpdateStatus> UpdateCatalogsAsync()
    {
        if (_catalogUpdateCompletionSource is { } running)
        {
            return await running.Task;
        }

        var completion = new TaskCompletionSource<CatalogUpdateStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Published before the first await, so a caller arriving during preparation joins this
        // run.
        _catalogUpdateCompletionSource = completion;
        CatalogUpdateStatus = CatalogUpdateStatus.Pending;
        try
        {
            // The public InitializeAsync would return this run's own task here, since the field is
            // already set, and the run would wait for itself for ever.
            await InitializeInternalAsync();
            var result = await UpdateCatalogsAsyncInternal();
            CatalogUpdateStatus = result;
            // Cleared before the event, so a handler that asks for another update starts a new run
            // instead of joining this one.
            _catalogUpdateCompletionSource = null;
            if (result == CatalogUpdateStatus.Succeeded)
            {
                CatalogUpdateSucceeded?.Invoke();
            }

            // Completed after the event, so joined callers resume once the handlers have returned.
            completion.TrySetResult(result);
            return result;
        }
        catch (Exception exception)
        {
            // Every waiter fails with the same exception, and the next call starts afresh.
            CatalogUpdateStatus = CatalogUpdateStatus.Failed;
            _catalogUpdateCompletionSource = null;
            completion.TrySetException(exception);
            throw;
        }
    }

    /// <summary>
    /// Each retry first turns on a switch that was off, which bounds the recursion. Example: a 404
    /// on production turns staging on, a timeout there turns the fallback on, and a third failure
    /// of either kind ends in Failed. If the ping already chose the fallback, the first failure
    /// other than a 404 ends the run.
    /// </summary>
    private async Task<CatalogUpdateStatus> UpdateCatalogsAsyncInternal()
    {
        if (!_isInternetReachable())
        {
            EngineLog.Warning(LogTag + " Seems like there is no internet connection.");
            return CatalogUpdateStatus.Failed;
        }

        try
        {
            var ids = await CheckForCatalogUpdatesAsync();
            // Nothing to update counts as success, so CatalogUpdateSucceeded is raised in this
            // case too.
            if (ids.Count == 0)
            {
                return CatalogUpdateStatus.Succeeded;
            }

            await ApplyCatalogUpdatesAsync(ids);
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "{0} Catalogs updated: {1}", LogTag, Invariant(ids.Count)));
            return CatalogUpdateStatus.Succeeded;
        }
        catch (ContentOperationException failure)
        {
            // Checked again because the network may have dropped during the request; being offline
            // must not flip a switch that stays on.
            if (!_isInternetReachable())
            {
                EngineLog.Warning(LogTag + " Seems like there is no internet connection.");
                return CatalogUpdateStatus.Failed;
            }

            var text = failure.ToString();
            // The 404 is known only by this text; if the failure's wording changed, it would be
            // handled as a fallback case.
            if (text.Contains("ResponseCode : 404", StringComparison.InvariantCulture))
            {
                if (!ProductionCatalogWasntFound)
                {
                    ProductionCatalogWasntFound = true;
                    EngineLog.Warning(LogTag + " Catalog not found on production path, switched to staging " + LoggedAddress.Redact(Paths?.stagePath));
                    ForgetCachedFailures();
                    await WaitForDeferredCallbacksToFlush();
                    return await UpdateCatalogsAsyncInternal();
                }

                // Staging answered 404 as well; the fallback host is not tried for a missing
                // catalogue.
                SendAlert("Error 404 encountered during catalog update", text);
                return Report(failure);
            }

            if (CanUseFallbackCdn())
            {
                if (ShouldFallbackCdn)
                {
                    EngineLog.Warning(LogTag + " Seems like there is bad internet connection.");
                    return CatalogUpdateStatus.Failed;
                }

                // The setter ignores the value without a fallback host, so the CanUseFallbackCdn
                // check above is what keeps this retry from repeating endlessly.
                ShouldFallbackCdn = true;
                EngineLog.Warning(LogTag + " Catalog update timeout, switched to fallback CDN: " + LoggedAddress.Redact(Paths?.fallbackDomainPath));
                ForgetCachedFailures();
                await WaitForDeferredCallbacksToFlush();
                return await UpdateCatalogsAsyncInternal();
            }

            EngineLog.Warning(LogTag + " Catalog update failed and no fallback CDN is configured (fallbackDomainPath is empty), so there is nothing to retry against.");
            return Report(failure);
        }
        catch (Exception exception)
        {
            return Report(exception);
        }
    }

    private CatalogUpdateStatus Report(Exception exception)
    {
        ErrorsHandler.ReportError(exception);
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "{0} Catalog update exception: {1}", LogTag, exception));
        return CatalogUpdateStatus.Failed;
    }

    private async Task<IList<string>> CheckForCatalogUpdatesAsync()
    {
        var handle = _content.CheckForCatalogUpdates();
        try
        {
            return (IList<string>?)await handle.Task ?? Array.Empty<string>();
        }
        finally
        {
            // Released on failure too, and only after the awaited result has been taken.
            _content.Release(handle);
        }
    }

    private async Task ApplyCatalogUpdatesAsync(IList<string> ids)
    {
        var handle = _content.UpdateCatalogs(ids);
        try
        {
            await handle.Task;
        }
        finally
        {
            _content.Release(handle);
        }
    }

    private async Task WaitForDeferredCallbacksToFlush()
    {
        await _nextFrame();
        await _nextFrame();
    }

    /// <summary>
    /// Must run between a route switch and its retry, or the retry could be answered with the old
    /// failure. Operations without an exception stay cached. An error in here is reported and not
    /// thrown, so the retry still goes ahead.
    /// </summary>
    internal void ForgetCachedFailures()
    {
        try
        {
            var cache = _content.OperationCache;
            // Keys are gathered first so that the cache is not changed while it is being
            // enumerated.
            var failed = new List<string>();
            foreach (var (key, operation) in cache)
            {
                if (operation?.OperationException != null)
                {
                    failed.Add(key);
                }
            }

            foreach (var key in failed)
            {
                cache.Remove(key);
            }
        }
        catch (Exception exception)
        {
            ErrorsHandler.ReportError(exception);
            EngineLog.Error(string.Format(
                CultureInfo.InvariantCulture,
                "{0} Evicting cached failures threw; the retry may return the cached failure: {1}",
                LogTag,
                exception));
        }
    }
}
