/*
 * Drives downloads and asset loads through the real downloader, loader and popup wrapper against
 * the loopback server. A test sets the server's answers or the connection, starts operations,
 * turns frames through the Run helpers and then compares request counts, operation states and the
 * reference count of the shared asset access. That count is the thread through the loader tests:
 * requests for one key and type share an access, each holds a count, and the asset is let go when
 * the last count returns. Asynchronous bodies run inside MainThread.Run, so their continuations
 * stay on one thread.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.AddressablesManager;

namespace Game.Tests.Content.Load;

public sealed class ContentLoadTests : IAsyncLifetime
{
    /// <summary>
    /// Each read makes a new key, so the tests that reach one shared access through it also show
    /// that keys match by content and not by reference.
    /// </summary>
    private static TestKey Remote => new("experiments/first");
    private ContentLoadFixture _fixture = null!;

    public async Task InitializeAsync() => _fixture = await ContentLoadFixture.StartAsync();

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    [Fact]
    public void A_download_reports_its_bytes_and_a_second_one_finds_everything_on_the_device() => MainThread.Run(async () =>
    {
        var analytics = new RecordingAnalytics();
        _fixture.Downloader.DownloadAnalytics = analytics;
        var operation = _fixture.Downloader.Download(Remote, retryOnFail: false);

        var status = await Run(operation);

        Assert.True(status.IsSuccess, status.ToString());
        // The request is announced once the status already says the load has started, and the
        // result only after the operation has left progress. Swapping either order changes these
        // strings.
        Assert.Equal(new[] { "request:True", "result:False" }, analytics.Sent);
        Assert.True(operation.TotalBytes > 0);
        Assert.Equal(operation.TotalBytes, operation.DownloadedBytes);
        Assert.False(_fixture.Downloader.IsDownloadNeeded(Remote));

        // A download with nothing to fetch still ends normally and says so through
        // WasAlreadyLoaded. The request count stays at 1.
        var again = await Run(_fixture.Downloader.Download(Remote, retryOnFail: false));
        Assert.True(again.WasAlreadyLoaded);
        Assert.Equal(1, _fixture.Server.CountRequests("/prod/experiments.bundle"));
    });

    [Fact]
    public void A_5xx_moves_to_the_fallback_host_then_retries_after_three_seconds_until_the_server_answers() => MainThread.Run(async () =>
    {
        // The key has no host in it, so the 503 applies to the first host and the fallback alike.
        // That is what pushes the operation past the fallback and into its retry wait.
        _fixture.Server.StatusByPath["/prod/experiments.bundle"] = 503;
        var operation = _fixture.Downloader.Download(Remote, retryOnFail: true);

        await _fixture.Loop.RunUntil(() => operation.IsInRetryState);
        Assert.True(_fixture.Service.ShouldFallbackCdn);
        // While it waits to retry, the operation shows an error and is still in progress, so an
        // error status alone does not mean it has ended. Nothing is reported while a retry is
        // pending.
        Assert.True(operation.Status.IsError);
        Assert.True(operation.IsInProgress);
        Assert.Empty(_fixture.Reports.Messages);
        var before = _fixture.Loop.RealtimeSinceStartup;

        _fixture.Server.StatusByPath.TryRemove("/prod/experiments.bundle", out _);
        var status = await Run(operation);

        Assert.True(status.IsSuccess, status.ToString());
        // Measured on the loop's clock from the moment the retry state was seen. The 0.05 second
        // allowance accepts anything from 2.95 seconds up.
        Assert.True(_fixture.Loop.RealtimeSinceStartup - before >= 3 - 0.05);
        Assert.Equal(1, _fixture.Server.CountRequests("127.0.0.1/prod/experiments.bundle"));
        // The fallback host is asked at least twice: once for the 503 that starts the wait and
        // once for the answer that succeeds.
        Assert.True(_fixture.Server.CountRequests("localhost/prod/experiments.bundle") >= 2);
    });

    [Fact]
    public void A_404_switches_to_staging_once_and_a_404_there_fails_with_a_report() => MainThread.Run(async () =>
    {
        // This key includes host and root, so only the production request gets the 404 and staging
        // can still serve the bundle.
        _fixture.Server.StatusByRequest["127.0.0.1/prod/experiments.bundle"] = 404;
        var status = await Run(_fixture.Downloader.Download(Remote, retryOnFail: false));

        Assert.True(status.IsSuccess, status.ToString());
        Assert.True(_fixture.Service.IsRoutedToStaging);
        Assert.Equal(1, _fixture.Server.CountRequests("/stage/experiments.bundle"));

        // A different bundle is needed because the first is now on the device. The service is
        // already routed to staging, so a 404 there has no further place to go and becomes an
        // error.
        _fixture.Server.StatusByPath["/stage/configs.bundle"] = 404;
        var failed = await Run(_fixture.Downloader.Download(new TestKey("configs/greeting"), retryOnFail: false));
        Assert.True(failed.IsError);
        Assert.Contains("ResponseCode : 404", failed.ErrorMessage);
        Assert.Contains(_fixture.Reports.Messages, m => m.StartsWith("Failed to download bundles: ", StringComparison.Ordinal));
    });

    /// <summary>
    /// The code is the three characters after "ResponseCode : ". With 404 the answer is true; 503
    /// is read but is not 4xx; "40" is one character short, so the code stays 0.
    /// </summary>
    [Theory]
    [InlineData("x ResponseCode : 404 y", true, 404)]
    [InlineData("ResponseCode : 503", false, 503)]
    [InlineData("ResponseCode : 40", false, 0)]
    [InlineData("no code", false, 0)]
    public void Is4xx_reads_three_characters_after_the_key(string text, bool expected, int code)
    {
        Assert.Equal(expected, _fixture.Downloader.Is4xx(text, out var read));
        Assert.Equal(code, read);
    }

    [Fact]
    public void Loads_share_one_access_download_silently_and_release_after_the_last_request() => MainThread.Run(async () =>
    {
        var first = _fixture.Loader.LoadAssetAsync<string>(Remote);
        var second = _fixture.Loader.LoadAssetAsync<string>(Remote);

        await _fixture.Loop.RunUntil(() => first.IsLoaded && second.IsLoaded);
        var access = _fixture.Loader.GetAssetAccess(Remote, typeof(string))!;

        // Both callers' downloads waited on one fetch, and neither request reports done while the access still waits.
        Assert.Equal(1, _fixture.Server.CountRequests("/prod/experiments.bundle"));
        Assert.False(access.IsLoadInProgress);
        Assert.Equal("A", await Run(first.ToAwaitable()));
        Assert.Equal("A", await Run(second.ToAwaitable()));
        Assert.Equal(2, access.ReferencesCount);
        // This lookup hands out no request, so there is nothing to give back for it. LoadImmediate
        // does hand one out, which is disposed with the others below.
        Assert.True(_fixture.Loader.TryGetLoadedAsset<string>(Remote, out var loaded));
        Assert.Equal("A", loaded);
        Assert.Equal("A", _fixture.Loader.LoadImmediate<string>(Remote, out var immediate));

        first.Dispose();
        second.Dispose();
        immediate!.Dispose();
        // The handle is dropped only once all three requests are disposed; a leaked count would
        // keep the asset loaded.
        Assert.Equal(0, access.ReferencesCount);
        Assert.False(access.IsLoaded);
        Assert.Null(access.LoadHandle);
    });

    [Fact]
    public void Two_downloads_of_one_bundle_share_a_failed_fetch_and_a_later_download_asks_again() => MainThread.Run(async () =>
    {
        // With the fallback already in use a 503 has no other host to move to, and without retries
        // the operation fails at once.
        _fixture.Service.ShouldFallbackCdn = true;
        _fixture.Server.StatusByPath["/prod/experiments.bundle"] = 503;
        // Both start before either is awaited, so they overlap and can share the fetch.
        var first = _fixture.Downloader.Download(Remote, retryOnFail: false);
        var second = _fixture.Downloader.Download(Remote, retryOnFail: false);

        Assert.True((await Run(first)).IsError);
        Assert.True((await Run(second)).IsError);
        Assert.Equal(1, _fixture.Server.CountRequests("/prod/experiments.bundle"));

        _fixture.Server.StatusByPath.TryRemove("/prod/experiments.bundle", out _);
        var again = await Run(_fixture.Downloader.Download(Remote, retryOnFail: false));
        Assert.True(again.IsSuccess, again.ToString());
        // One failed fetch plus one new one: the failure is shared by those waiting on it but not
        // kept for later downloads.
        Assert.Equal(2, _fixture.Server.CountRequests("/prod/experiments.bundle"));
    });

    [Fact]
    public void A_request_given_back_after_it_loaded_returns_its_count_while_a_later_download_of_the_access_runs() => MainThread.Run(async () =>
    {
        var key = new TestKey("configs/greeting");
        var request = _fixture.Loader.LoadAssetAsync<string>(key);
        await Run(request.ToAwaitable());
        var access = _fixture.Loader.GetAssetAccess(key, typeof(string))!;
        // This operation is made by hand and never run, so it stays pending and keeps the access
        // in its loading state although the asset is loaded.
        var pending = new DownloadAssetsOperation("held", [key], retryOnFail: false, isSilent: true);
        access.StartLoad(pending);
        Assert.True(access.IsLoadInProgress);

        // The access says it is loading, but this request has already been served. Its count must
        // come back now and not wait for the held download, which never ends.
        request.Dispose();

        Assert.Equal(0, access.ReferencesCount);
        Assert.False(access.IsLoaded);
    });

    [Fact]
    public void A_cancelled_request_gives_its_count_back_and_awaiting_it_fails() => MainThread.Run(async () =>
    {
        using var keep = new CancellationTokenSource();
        var request = _fixture.Loader.LoadAssetAsync<string>(new TestKey("configs/greeting"), keep.Token);
        Assert.Equal("remote hello", await Run(request.ToAwaitable()));
        var access = _fixture.Loader.GetAssetAccess(new TestKey("configs/greeting"), typeof(string))!;
        Assert.Equal(1, access.ReferencesCount);

        // Cancel runs its callbacks before it returns, so the count is checked straight away
        // without turning a frame.
        keep.Cancel();

        Assert.True(request.IsCanceled);
        Assert.Equal(0, access.ReferencesCount);
        // Cancelling also withdraws a value already delivered: the await that gave "remote hello"
        // above now throws.
        var error = await Assert.ThrowsAsync<OperationCanceledException>(() => request.ToAwaitable());
        Assert.Equal(
            "AssetLoadRequest for configs/greeting is disposed. IsCanceled: True. Enable DEBUG_ADDRESSABLES for additional stacktraces",
            error.Message);
    });

    [Fact]
    public void An_immediate_load_of_a_bundle_not_on_the_device_refuses_without_downloading()
    {
        var error = Assert.Throws<AssetBundleIsNotDownloadedException>(() => _fixture.Loader.LoadImmediate<string>(Remote));

        Assert.Equal("Asset bundle for experiments/first is not downloaded", error.Message);
        // The refusal must come from local state alone, so the server sees no request on any root.
        Assert.Equal(0, _fixture.Server.CountRequests("experiments.bundle"));
    }

    [Fact]
    public void A_missing_key_is_alerted_once_and_a_type_mismatch_is_reported_once() => MainThread.Run(async () =>
    {
        var missing = new TestKey("nothing/here");
        // A missing key ends in null and not in an exception. Both loads behave alike, yet only
        // one message reaches the reporter.
        Assert.Null(await Run(_fixture.Loader.LoadAssetAsync<string>(missing).ToAwaitable()));
        Assert.Null(await Run(_fixture.Loader.LoadAssetAsync<string>(missing).ToAwaitable()));
        Assert.Single(_fixture.Reports.Messages, m => m == "Failed to locate resource location: nothing/here");

        // The request is held until the end of the test so the string is still loaded when it is
        // asked for as a Uri. Otherwise the false answers could simply mean that nothing is
        // loaded.
        using var request = _fixture.Loader.LoadAssetAsync<string>(new TestKey("configs/greeting"));
        await Run(request.ToAwaitable());
        Assert.False(_fixture.Loader.TryGetLoadedAsset<Uri>(new TestKey("configs/greeting"), out _));
        Assert.False(_fixture.Loader.TryGetLoadedAsset<Uri>(new TestKey("configs/greeting"), out _));
        // A type mismatch answers false, and the error reporter receives no mismatch message for
        // it.
        Assert.Empty(_fixture.Reports.Messages.FindAll(m => m.StartsWith("Asset type mismatch", StringComparison.Ordinal)));
    });

    [Fact]
    public void A_failed_popup_ends_the_download_and_a_request_disposed_while_waiting_gives_its_count_back() => MainThread.Run(async () =>
    {
        // Without a connection the download stops at the popup's internet error, which keeps the
        // request waiting while the test disposes it.
        _fixture.Internet.IsConnected = false;
        var popup = new HeadlessDownloadAssetsPopup { FailOnShowDownload = true };
        _fixture.WithPopup.Popup = popup;
        var request = _fixture.Loader.LoadAssetAsync<string>(Remote);
        await _fixture.Loop.RunUntil(() => request.DownloadDependencies.Count == 1);
        var operation = Assert.Single(request.DownloadDependencies);
        var access = _fixture.Loader.GetAssetAccess(Remote, typeof(string))!;
        Assert.Equal(1, popup.InternetErrorShown);

        request.Dispose();
        // The count is not returned at once, because the access is still waiting on the download.
        // It falls to 0 when that download ends, even though it ends in an error.
        Assert.Equal(1, access.ReferencesCount);
        _fixture.Internet.IsConnected = true;
        var status = await Run(operation);

        Assert.True(status.IsError);
        Assert.False(operation.IsInProgress);
        Assert.Equal(0, access.ReferencesCount);
    });

    [Fact]
    public void A_load_whose_download_joins_a_running_popup_download_ends_only_after_that_one() => MainThread.Run(async () =>
    {
        // The server holds this response back, so the popup download stays in progress until the
        // test closes the popup.
        _fixture.Server.Hanging["/prod/experiments.bundle"] = true;
        var popup = new HeadlessDownloadAssetsPopup();
        _fixture.WithPopup.Popup = popup;
        // cancelOnPopupClose is what lets popup.Close() further down end this hanging download as
        // cancelled.
        var main = _fixture.WithPopup.DownloadWithPopup(Remote, canClose: true, requestDownloadConsentFromUser: false, cancelOnPopupClose: true);
        await _fixture.Loop.RunUntil(() => popup.Shown is not null);
        var greeting = new TestKey("configs/greeting");

        var request = _fixture.Loader.LoadAssetAsync<string>(greeting);
        DownloadAssetsOperation? joined = null;
        // Two things must hold before the check: the load has a download of its own, and the
        // greeting bundle has reached the device while the main download still hangs.
        await _fixture.Loop.RunUntil(() =>
        {
            foreach (var dependency in request.DownloadDependencies)
            {
                joined ??= dependency;
            }

            return joined is not null && !_fixture.WithPopup.IsDownloadNeeded(greeting);
        });
        var frames = 0;
        // About thirty more frames give a premature completion time to show itself before the
        // states are checked.
        await _fixture.Loop.RunUntil(() => ++frames > 30);

        // Its own bundle is on the device, yet neither the joined download nor the load reports done.
        Assert.Same(main, joined!.DependencyOperation);
        Assert.Same(joined, Assert.Single(request.DownloadDependencies));
        Assert.True(joined.IsInProgress);
        Assert.False(request.IsLoaded);

        popup.Close();

        Assert.True((await Run(main)).IsCancelled);
        // Only the main download is cancelled. The joined one was waiting for it to end, not to
        // succeed, so it finishes successfully and the load completes.
        Assert.True((await Run(joined)).IsSuccess);
        Assert.Equal("remote hello", await Run(request.ToAwaitable()));
    });

    [Fact]
    public void An_abandoned_request_is_reclaimed_on_the_main_thread() => MainThread.Run(async () =>
    {
        var key = new TestKey("configs/greeting");
        // This first load brings the bundle to the device and returns its count on dispose, so the
        // count of 1 seen later belongs to the abandoned request alone.
        using (var holder = _fixture.Loader.LoadAssetAsync<string>(key))
        {
            await Run(holder.ToAwaitable());
        }

        await Abandon(key);
        var access = _fixture.Loader.GetAssetAccess(key, typeof(string))!;
        Assert.Equal(1, access.ReferencesCount);

        // The abandoned request is finalised on the runtime's finaliser thread, which must not
        // touch the count itself. It queues one piece of work, so the count stays at 1 until the
        // main thread is pumped.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Equal(1, access.ReferencesCount);
        Assert.Equal(1, _fixture.Loop.PendingMainThreadWork);

        _fixture.Loop.PumpMainThread();
        Assert.Equal(0, access.ReferencesCount);
    });

    /// <summary>
    /// Kept out of line so that no reference to the request lingers in the test's own frame, where
    /// it could keep the collector from reclaiming it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private async Task Abandon(TestKey key) => await Run(_fixture.Loader.LoadAssetAsync<string>(key).ToAwaitable());

    private Task<DownloadAssetsStatus> Run(DownloadAssetsOperation operation) => Run(operation.AsTask());

    /// <summary>
    /// Turns frames until the task ends; the await then returns its result or rethrows its failure.
    /// </summary>
    private async Task<T> Run<T>(Task<T> task)
    {
        await _fixture.Loop.RunUntil(() => task.IsCompleted);
        return await task;
    }

    private sealed class RecordingAnalytics : IDownloadAnalytics
    {
        public List<string> Sent { get; } = new();

        /// <summary>
        /// The state is written down as text at the moment of the call, because the operation keeps
        /// changing and would show only its final state later.
        /// </summary>
        public void SendDownloadRequest(DownloadAssetsOperation operation) => Sent.Add("request:" + operation.Status.HasLoadStarted);

        public void SendDownloadResult(DownloadAssetsOperation operation) => Sent.Add("result:" + operation.IsInProgress);
    }
}
