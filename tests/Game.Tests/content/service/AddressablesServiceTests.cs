using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading.Tasks;
using Engine.Preferences;
using Game.Configs.Cdn;
using Game.Services.Network;
using Ostrell.AddressablesManager;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;

namespace Game.Tests.Content.Service;

public sealed class AddressablesServiceTests : IAsyncLifetime
{
    private readonly PackedContent _content = new();
    private readonly HttpWebClient _web = new();
    /// <summary>
    /// Shared by the services one test creates, which is how a second service finds the version
    /// that the first one stored. xUnit builds a new instance of the class per test, so nothing
    /// carries over between tests.
    /// </summary>
    private readonly MemoryPreferencesStore _preferences = new();
    private readonly RecordingReporter _reports = new();
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before the test body, and replaced by the boot
    /// test that stops the first server.
    /// </summary>
    private LoopbackContentServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = await LoopbackContentServer.StartAsync();
        _server.Serve("/prod", _content.Files);
        _server.Serve("/stage", _content.Files);
        // The body has to be exactly this one character; any other answer turns the fallback on
        // before a catalog is requested.
        _server.Files["/ping"] = "1"u8.ToArray();
    }

    public async Task DisposeAsync()
    {
        // The field holds the current server: the boot test that stops the first one stores a new
        // one here, so this call gets a running server to stop.
        await _server.DisposeAsync();
        _web.Dispose();
        _content.Dispose();
    }

    [Fact]
    public async Task A_first_run_stores_the_version_before_clearing_the_caches_and_the_next_clears_nothing()
    {
        // A file in the bundle cache folder that belongs to no packed content; whether it survives
        // shows whether the caches were cleared.
        var stray = Path.Combine(_content.DataPath, BundleCache.FolderName, "old.bundle");
        Directory.CreateDirectory(Path.GetDirectoryName(stray)!);
        File.WriteAllText(stray, "old");

        // No version is saved yet, so this counts as a first run: 1.2.3 is stored and the stray
        // bundle goes.
        var (service, _) = Create();
        Assert.Equal(CatalogUpdateStatus.Succeeded, await service.UpdateCatalogsAsync());
        Assert.Equal("1.2.3", _preferences.GetString(AddressablesService.SavedVersionKey));
        Assert.False(File.Exists(stray));
        Assert.False(service.ShouldFallbackCdn);

        // The clearing may have removed the folder along with the file, so it is created again;
        // the call does nothing when the folder exists.
        Directory.CreateDirectory(Path.GetDirectoryName(stray)!);
        File.WriteAllText(stray, "old");
        // The second service reads the same preferences and gets the same version, so it has no
        // reason to clear and the stray file stays.
        var (again, _) = Create();
        await again.InitializeAsync();
        Assert.True(File.Exists(stray));
        Assert.True(again.IsInitialized);
    }

    /// <summary>
    /// Both body and status count: a trailing line break after the 1 is already a wrong answer, and
    /// the right body with status 500 is refused too.
    /// </summary>
    [Theory]
    [InlineData("1", 200, false)]
    [InlineData("1\n", 200, true)]
    [InlineData("0", 200, true)]
    [InlineData("1", 500, true)]
    public async Task The_ping_switches_to_the_fallback_unless_it_answers_exactly_1(string body, int status, bool fallback)
    {
        _server.Files["/ping"] = Encoding.UTF8.GetBytes(body);
        if (status != 200)
        {
            _server.StatusByPath["/ping"] = status;
        }

        var (service, _) = Create();
        await service.InitializeAsync();

        Assert.Equal(fallback, service.ShouldFallbackCdn);
    }

    [Fact]
    public async Task A_404_on_production_switches_to_staging_once_and_a_second_404_fails_with_a_report()
    {
        // Only the hash under /prod is missing. The update asks for it, gets the 404, switches to
        // /stage and finishes there, so the status is still Succeeded and nothing is reported.
        _server.StatusByPath["/prod/catalog.hash"] = 404;
        var (service, content) = Create();

        Assert.Equal(CatalogUpdateStatus.Succeeded, await service.UpdateCatalogsAsync());
        Assert.True(service.IsRoutedToStaging);
        Assert.Equal(_server.Root("/stage"), new CdnStagingRoute(service).CurrentRoot);
        Assert.Equal(1, _server.CountRequests("127.0.0.1/prod/catalog.hash"));
        Assert.Equal(1, _server.CountRequests("127.0.0.1/stage/catalog.json"));
        Assert.Equal("remote hello", await Load(content, "configs/greeting"));
        Assert.Empty(_reports.Messages);

        // The service is already routed to staging, so this 404 leaves it no other root. The
        // reporter was empty just before, so the single message comes from this second update.
        _server.StatusByPath["/stage/catalog.hash"] = 404;
        Assert.Equal(CatalogUpdateStatus.Failed, await service.UpdateCatalogsAsync());
        Assert.Contains("ResponseCode : 404", Assert.Single(_reports.Messages));
    }

    [Fact]
    public async Task Another_failure_moves_to_the_fallback_host_and_the_cached_failure_is_forgotten()
    {
        // StatusByRequest is keyed by host and path, so only the primary host fails and the same
        // path on localhost still answers.
        _server.StatusByRequest["127.0.0.1/prod/catalog.json"] = 503;
        var (service, content) = Create();

        Assert.Equal(CatalogUpdateStatus.Succeeded, await service.UpdateCatalogsAsync());

        Assert.True(service.ShouldFallbackCdn);
        Assert.False(service.IsRoutedToStaging);
        Assert.Equal(1, _server.CountRequests("localhost/prod/catalog.json"));
        // The failed catalog load must not stay cached, or a later request for the same operation
        // could be given the old failure.
        Assert.Empty(content.OperationCache);
        Assert.Equal("remote hello", await Load(content, "configs/greeting"));
        // The bundle comes from localhost as well: the switch holds for later downloads, not just
        // for the catalog that was retried.
        Assert.Equal(1, _server.CountRequests("localhost/prod/configs.bundle"));
    }

    [Fact]
    public async Task A_failure_on_the_fallback_host_too_fails_without_a_third_try()
    {
        // StatusByPath has no host in its key, so both hosts answer 500. The count below has no
        // host either and sums one request to each: 1 + 1 = 2.
        _server.StatusByPath["/prod/catalog.hash"] = 500;
        var (service, _) = Create();

        Assert.Equal(CatalogUpdateStatus.Failed, await service.UpdateCatalogsAsync());
        Assert.Equal(2, _server.CountRequests("/prod/catalog.hash"));
        Assert.Empty(_reports.Messages);
    }

    [Fact]
    public async Task A_time_out_without_a_fallback_fails_into_the_built_in_content_with_a_report()
    {
        // The server leaves this request unanswered, so the 200 ms time-out ends it; with no
        // fallback domain there is no second host to try.
        _server.Hanging["/prod/catalog.hash"] = true;
        var (service, content) = Create(fallback: string.Empty, timeout: TimeSpan.FromMilliseconds(200));

        Assert.Equal(CatalogUpdateStatus.Failed, await service.UpdateCatalogsAsync());

        Assert.Equal(CatalogUpdateStatus.Failed, service.CatalogUpdateStatus);
        Assert.Contains("timeout", Assert.Single(_reports.Messages), StringComparison.OrdinalIgnoreCase);
        // The greeting has a different text in the built-in and the remote content, so the loaded
        // string tells which of them served it.
        Assert.Equal("built-in hello", await Load(content, "configs/greeting"));
    }

    [Fact]
    public async Task Callers_of_one_update_share_its_run_and_its_status()
    {
        // The ping waits until the status was read; a fast loopback run could otherwise finish first.
        var ping = new FailingWebClient(_web) { Fail = false };
        var (service, _) = Create(ping: ping);

        var first = service.UpdateCatalogsAsync();
        var second = service.UpdateCatalogsAsync();
        Assert.Equal(CatalogUpdateStatus.Pending, service.CatalogUpdateStatus);
        ping.Release.SetResult();

        Assert.Equal(await first, await second);
        // Equal statuses alone could come from two separate runs; a single hash request proves
        // that the second call joined the first.
        Assert.Equal(1, _server.CountRequests("catalog.hash"));
        Assert.Equal(CatalogUpdateStatus.Succeeded, service.CatalogUpdateStatus);
    }

    [Fact]
    public async Task A_failed_preparation_fails_every_waiter_and_the_next_call_starts_afresh()
    {
        var ping = new FailingWebClient(_web);
        var (service, _) = Create(ping: ping);

        var first = service.UpdateCatalogsAsync();
        var second = service.UpdateCatalogsAsync();
        var initialize = service.InitializeAsync();
        // The ping fails only once all three callers wait on the one run; else a pool thread could end it first.
        ping.Release.SetResult();

        var error = await Assert.ThrowsAsync<IOException>(() => first);
        // The very same exception object shows that the callers waited on one run; separate pings
        // would each have thrown their own.
        Assert.Same(error, await Assert.ThrowsAsync<IOException>(() => second));
        Assert.Same(error, await Assert.ThrowsAsync<IOException>(() => initialize));
        Assert.False(service.IsInitialized);

        // Release stays completed, so the next ping no longer waits and goes on to the real
        // client. The call succeeds only if the failed run was not kept as the result for later
        // callers.
        ping.Fail = false;
        Assert.Equal(CatalogUpdateStatus.Succeeded, await service.UpdateCatalogsAsync());
        Assert.True(service.IsInitialized);
    }

    [Fact]
    public async Task The_boot_task_completes_with_the_server_down_and_the_built_in_content_serves()
    {
        await _server.DisposeAsync();
        // The paths are built from the address of the stopped server, so neither the ping nor the
        // catalog gets an answer on either host name.
        var (service, content) = Create(timeout: TimeSpan.FromMilliseconds(500));
        using var container = new DiContainer();
        container.Bind<AddressablesService>().FromInstance(service);
        var task = new AddressablesInitializeTask();
        container.Inject(task);
        _server = await LoopbackContentServer.StartAsync();

        task.Bind();
        await task.Execute();

        Assert.Equal(CatalogUpdateStatus.Failed, service.CatalogUpdateStatus);
        Assert.Equal("built-in hello", await Load(content, "configs/greeting"));
        Assert.True(service.ShouldFallbackCdn);
    }

    [Fact]
    public async Task The_boot_task_swallows_a_failed_preparation()
    {
        // Storing the version is a string write, which this store refuses, so the preparation
        // throws before the service counts as initialized.
        var (service, _) = Create(preferences: new FailingPreferences());
        using var container = new DiContainer();
        container.Bind<AddressablesService>().FromInstance(service);
        var task = new AddressablesInitializeTask();
        container.Inject(task);

        // The await is itself the check: an exception that escaped the task would fail the test
        // here.
        await task.Execute();

        Assert.False(service.IsInitialized);
    }

    /// <summary>
    /// The two flags work independently: staging picks the root, fallback picks the host. Just the
    /// file name of the request survives, so x/y/b.bundle with both flags set becomes
    /// /stage/b.bundle on localhost, while a file URL passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, false, "https://any.host/dir/catalog.json", "/prod/catalog.json", "127.0.0.1")]
    [InlineData(true, false, "https://any.host/dir/catalog.json", "/stage/catalog.json", "127.0.0.1")]
    [InlineData(true, true, "http://other/x/y/b.bundle", "/stage/b.bundle", "localhost")]
    [InlineData(false, false, "file:///local/catalog.json", null, null)]
    public async Task Requests_are_rewritten_to_the_root_in_use(bool staging, bool fallback, string url, string? path, string? host)
    {
        var (service, content) = Create();
        service.ProductionCatalogWasntFound = staging;
        service.ShouldFallbackCdn = fallback;
        var request = new ContentWebRequest(url);

        // Calls the hook directly on a request object, so the rewriting is checked without sending
        // anything.
        content.WebRequestOverride!(request);

        Assert.Equal(path is null ? url : "http://" + host + ":" + _server.Port + path, request.Url);
        await Task.CompletedTask;
    }

    [Fact]
    public void Without_endpoints_the_route_reads_as_missing_and_no_fallback_is_possible()
    {
        var content = _content.Create(_web, "https://cdn.invalid/content");
        var service = new AddressablesService(
            content, null, _web, _preferences, "1.2.3", new ErrorsHandler(new DebugErrorReporter(null)), () => true, () => Task.CompletedTask);
        var route = new CdnStagingRoute(service) { Enabled = true };

        // With null paths both setters have no effect: the flags still read false below, and
        // CurrentRoot gives a placeholder text instead of throwing.
        service.ShouldFallbackCdn = true;

        Assert.False(route.Enabled);
        Assert.False(service.ShouldFallbackCdn);
        Assert.Equal("<нет CdnPaths>", route.CurrentRoot);
    }

    /// <summary>
    /// Loads the first location of the key as a string; a key without locations fails the test at
    /// the index.
    /// </summary>
    private static async Task<string?> Load(CatalogContentSystem system, string key)
    {
        var locations = await system.LoadResourceLocations(key);
        return (string?)await system.LoadAsset(typeof(string), locations[0]).Task;
    }

    private (AddressablesService Service, CatalogContentSystem Content) Create(
        string fallback = "localhost", TimeSpan? timeout = null, IPreferencesStore? preferences = null, IWebClient? ping = null)
    {
        // The content's own remote root lies under the reserved .invalid domain, which does not
        // resolve. A download therefore works only after the service has rewritten its URL to the
        // loopback server.
        var content = _content.Create(_web, "https://cdn.invalid/content", timeout);
        var paths = new CdnPaths
        {
            pingCdnPath = _server.Root("/ping"),
            productionPath = _server.Root("/prod"),
            stagePath = _server.Root("/stage"),
            fallbackDomainPath = fallback,
        };
        var errors = new ErrorsHandler(new DebugErrorReporter(null));
        errors.AddReporter(_reports);
        // The ping argument replaces the client of the service alone; the content system keeps the
        // real one, so a blocked or failing ping does not touch catalog and bundle loads.
        var service = new AddressablesService(
            content, paths, ping ?? _web, preferences ?? _preferences, "1.2.3", errors, () => true, () => Task.CompletedTask);
        return (service, content);
    }

    /// <summary>
    /// Both overloads write to one list, so Assert.Single and Assert.Empty cover reported texts and
    /// exceptions together.
    /// </summary>
    private sealed class RecordingReporter : IErrorReporter
    {
        public List<string> Messages { get; } = new();

        public void Report(string message) => Messages.Add(message);

        public void Report(Exception exception) => Messages.Add(exception.Message);
    }

    /// <summary>A ping that throws after it has started, so callers are already waiting.</summary>
    private sealed class FailingWebClient(IWebClient inner) : IWebClient
    {
        public bool Fail { get; set; } = true;

        /// <summary>
        /// Without asynchronous continuations, SetResult would run the waiting service code inline
        /// on the test's thread before returning to the test.
        /// </summary>
        public TaskCompletionSource Release { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public async Task<WebResult> GetAsync(string url, TimeSpan timeout, System.Threading.CancellationToken cancellationToken = default)
        {
            await Release.Task;
            // Fail is read after the wait, so its value at the time of release decides, and a test
            // may change it while callers wait.
            return Fail ? throw new IOException("The network stack failed.") : await inner.GetAsync(url, timeout, cancellationToken);
        }

        public WebResult Get(string url, TimeSpan timeout) => inner.Get(url, timeout);
    }

    /// <summary>
    /// Refuses string writes and forwards everything else to an empty in-memory store, so the
    /// service reads no saved version and takes the first-run path into SetString.
    /// </summary>
    private sealed class FailingPreferences : IPreferencesStore
    {
        private readonly MemoryPreferencesStore _inner = new();

        public bool Fail { get; set; } = true;

        public bool IsDirty => _inner.IsDirty;

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

        public void SetString(string key, string value)
        {
            if (Fail)
            {
                throw new IOException("The preferences cannot be written.");
            }

            _inner.SetString(key, value);
        }

        public void SetInt(string key, int value) => _inner.SetInt(key, value);

        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public void DeleteAll() => _inner.DeleteAll();

        public void Save() => _inner.Save();
    }
}
