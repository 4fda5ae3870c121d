/*
 * Exercises the catalogue-driven content system end to end: packed content is served from a
 * loopback server, and the system checks for a newer catalogue, installs it and loads assets from
 * the bundles it names. The order matters, since keys resolve to built-in content until
 * UpdateCatalogs has succeeded. Tests change the served files, status codes or cached files to
 * provoke a refusal, then check both the error text and the state left behind. Load and Updated at
 * the end wrap the common steps.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Security.Cryptography;
using System.Text;
using System.Threading.Tasks;
using Game.Services.Network;
using Newtonsoft.Json;
using Veltaro.Addressables;

namespace Game.Tests.Content;

public sealed class CatalogContentSystemTests : IAsyncLifetime
{
    private readonly PackedContent _content = new();
    private readonly HttpWebClient _web = new();
    private LoopbackContentServer _server = null!;

    /// <summary>
    /// xUnit awaits this before each test, so the server field is set by the time a test body runs.
    /// </summary>
    public async Task InitializeAsync()
    {
        _server = await LoopbackContentServer.StartAsync();
        _server.Serve("/cdn", _content.Files);
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _web.Dispose();
        _content.Dispose();
    }

    [Fact]
    public async Task An_updated_catalogue_serves_its_bundles_and_the_built_in_content_the_rest()
    {
        var system = _content.Create(_web, _server.Root("/cdn"));
        Assert.Equal("built-in hello", await Load(system, "configs/greeting"));

        var ids = await system.CheckForCatalogUpdates().Task;
        var updated = await system.UpdateCatalogs((IList<string>)ids!).Task;

        // The update reports the ids it replaced, and from here the same key gives the remote text
        // instead of the built-in one.
        Assert.Equal([CatalogContentSystem.RemoteCatalogId], (IList<string>)updated!);
        Assert.Equal("remote hello", await Load(system, "configs/greeting"));
        Assert.Equal("remote hello", await Load(system, "greeting"));
        // The remote catalogue adds to the built-in content rather than replacing it, so a key
        // found only there still loads.
        Assert.Equal("kept", await Load(system, "only-built-in"));
        Assert.Empty((IList<string>)(await system.CheckForCatalogUpdates().Task)!);

        // The next run takes up the stored catalogue and cached bundles without the server.
        await _server.DisposeAsync();
        // The new server is given no files, and its empty request list shows that the whole second
        // run worked from disk.
        _server = await LoopbackContentServer.StartAsync();
        var next = _content.Create(_web, _server.Root("/cdn"));
        await next.InitializeAsync();
        Assert.Equal("remote hello", await Load(next, "configs/greeting"));
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public async Task A_tampered_bundle_is_refused_from_the_server_and_from_the_cache()
    {
        var system = await Updated();
        var bundle = _content.Bundle("configs.bundle");
        // ToArray makes a copy, so the damage below does not reach the packed original, which is
        // served again later.
        var bytes = _content.Files[bundle.Name].ToArray();
        // Inverting one byte keeps the length the same, so a size check could not notice it and
        // only the hash can.
        bytes[^10] ^= 0xFF;
        _server.Files["/cdn/" + bundle.Name] = bytes;

        var refused = system.LoadAsset(typeof(string), (await system.LoadResourceLocations("configs/greeting"))[0]);
        await Assert.ThrowsAsync<ContentOperationException>(() => refused.Task);
        Assert.Contains("SHA-256", refused.ErrorText);
        Assert.False(system.Bundles.Contains(bundle));

        // A cached archive changed on disk is refused when opened.
        _server.Files["/cdn/" + bundle.Name] = _content.Files[bundle.Name];
        // A failed request stays in this cache and would fail again without asking the server, so
        // it has to be cleared before the good bundle can be fetched.
        system.OperationCache.Clear();
        Assert.Equal("remote hello", await Load(system, "configs/greeting"));
        var cached = Directory.GetFiles(system.Bundles.Folder, "*" + bundle.Name).Single();
        File.WriteAllBytes(cached, bytes);
        // A second system has to open the archive from disk, where the first could answer from
        // what it has already loaded.
        var next = _content.Create(_web, _server.Root("/cdn"));
        await next.InitializeAsync();
        var fromCache = next.LoadAsset(typeof(string), (await next.LoadResourceLocations("configs/greeting"))[0]);
        // Read without awaiting: a load from a cached bundle has already finished, here with a
        // failure, when LoadAsset returns.
        Assert.Equal(ContentHandleStatus.Failed, fromCache.Status);
        Assert.Contains("SHA-256", fromCache.ErrorText);
    }

    [Fact]
    public async Task A_catalogue_that_does_not_match_its_hash_is_refused()
    {
        var system = _content.Create(_web, _server.Root("/cdn"));
        // The text has the length of a SHA-256 in hex, so it is the mismatch that is tested and
        // not a malformed hash.
        _server.Files["/cdn/catalog.hash"] = Encoding.UTF8.GetBytes(new string('0', 64));

        var ids = await system.CheckForCatalogUpdates().Task;
        var update = system.UpdateCatalogs((IList<string>)ids!);

        await Assert.ThrowsAsync<ContentOperationException>(() => update.Task);
        // A refused update leaves no catalogue installed, so the built-in content goes on
        // answering.
        Assert.Null(system.Catalog);
        Assert.Equal("built-in hello", await Load(system, "configs/greeting"));
    }

    /// <summary>
    /// The first two cases put a parent or a subfolder into the bundle name; the last two use an
    /// asset path that climbs out or is absolute.
    /// </summary>
    [Theory]
    [InlineData("../evil.bundle", "configs/greeting.txt")]
    [InlineData("sub/evil.bundle", "configs/greeting.txt")]
    [InlineData("configs.bundle", "../../escape.txt")]
    [InlineData("configs.bundle", "/etc/passwd")]
    public async Task A_catalogue_that_names_paths_outside_its_folders_is_refused(string bundle, string internalId)
    {
        var catalog = JsonConvert.DeserializeObject<ContentCatalog>(Encoding.UTF8.GetString(_content.Files["catalog.json"]))!;
        catalog.Bundles[0].Name = bundle;
        // The entry is renamed along with its bundle, so the catalogue stays consistent and the
        // path is the thing being refused.
        catalog.Entries[0].Bundle = bundle;
        catalog.Entries[0].InternalId = internalId;
        var json = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(catalog));
        _server.Files["/cdn/catalog.json"] = json;
        // The hash is computed again over the edited catalogue; otherwise the hash check would
        // refuse it before the paths were looked at.
        _server.Files["/cdn/catalog.hash"] = Encoding.UTF8.GetBytes(Convert.ToHexString(SHA256.HashData(json)));
        var system = _content.Create(_web, _server.Root("/cdn"));

        var ids = await system.CheckForCatalogUpdates().Task;
        var update = system.UpdateCatalogs((IList<string>)ids!);

        var error = await Assert.ThrowsAsync<ContentOperationException>(() => update.Task);
        Assert.Contains("bad", error.Message);
        // The refusal must come before anything is written, so not even the content folder may
        // exist.
        Assert.False(Directory.Exists(system.FolderPath));
    }

    /// <summary>
    /// Negative sizes are refused. The last case is 2^62, so two bundles add up to 2^63, one more
    /// than a long can hold.
    /// </summary>
    [Theory]
    [InlineData(-1L, false)]
    [InlineData(long.MinValue, false)]
    [InlineData(long.MaxValue, true)]
    [InlineData(long.MaxValue / 2 + 1, true)]
    public async Task Declared_bundle_sizes_are_checked_and_their_sums_never_overflow(long size, bool accepted)
    {
        var catalog = JsonConvert.DeserializeObject<ContentCatalog>(Encoding.UTF8.GetString(_content.Files["catalog.json"]))!;
        foreach (var bundle in catalog.Bundles)
        {
            bundle.Size = size;
        }

        var json = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(catalog));
        _server.Files["/cdn/catalog.json"] = json;
        _server.Files["/cdn/catalog.hash"] = Encoding.UTF8.GetBytes(Convert.ToHexString(SHA256.HashData(json)));
        var system = _content.Create(_web, _server.Root("/cdn"));
        var update = system.UpdateCatalogs((IList<string>)(await system.CheckForCatalogUpdates().Task)!);

        if (!accepted)
        {
            var error = await Assert.ThrowsAsync<ContentOperationException>(() => update.Task);
            Assert.Contains("bad bundle", error.Message);
            Assert.Null(system.Catalog);
            return;
        }

        await update.Task;
        Assert.Equal(size, system.GetDownloadSize("first"));
        // These two keys live in different bundles, so two declared sizes are added and the total
        // must stop at long.MaxValue instead of turning negative.
        var download = system.DownloadDependencies(["first", "configs/greeting"]);
        Assert.Equal(long.MaxValue, download.TotalBytes);
        await download.Task;
        // Progress counts the declared sizes, not the few bytes really sent, so a finished
        // download matches its total and the percentage stays within 0 and 1.
        Assert.Equal(long.MaxValue, download.DownloadedBytes);
        Assert.InRange(download.PercentComplete, 0f, 1f);
    }

    [Fact]
    public async Task A_failed_request_names_its_response_code_and_stays_cached_until_evicted()
    {
        var system = _content.Create(_web, _server.Root("/cdn"));
        var failures = new List<Exception>();
        system.ExceptionHandler = (_, e) => failures.Add(e);
        await system.CheckForCatalogUpdates().Task;
        _server.StatusByPath["/cdn/catalog.json"] = 500;

        var first = system.UpdateCatalogs([CatalogContentSystem.RemoteCatalogId]);
        await Assert.ThrowsAsync<ContentOperationException>(() => first.Task);
        // The server is healthy again, so the second failure can only come from the cached
        // operation, as the single counted request confirms.
        _server.StatusByPath.Clear();
        var second = system.UpdateCatalogs([CatalogContentSystem.RemoteCatalogId]);
        await Assert.ThrowsAsync<ContentOperationException>(() => second.Task);

        Assert.Contains("ResponseCode : 500", first.ErrorText);
        Assert.Equal(1, _server.CountRequests("catalog.json"));
        // The handler is called for both failed updates, although only one of them reached the
        // server.
        Assert.Equal(2, failures.Count);
        // The failed catalogue request is the only entry; the earlier successful hash check has
        // left nothing here.
        var cached = Assert.Single(system.OperationCache);
        Assert.NotNull(cached.Value.OperationException);

        // Evicting the entry by its key is what allows a retry: the next update sends a new
        // request and succeeds.
        system.OperationCache.Remove(cached.Key);
        await system.UpdateCatalogs([CatalogContentSystem.RemoteCatalogId]).Task;
        Assert.NotNull(system.Catalog);
    }

    [Fact]
    public async Task A_404_and_a_time_out_fail_with_their_own_texts()
    {
        _server.StatusByPath["/cdn/catalog.hash"] = 404;
        // A generous limit for the answered request, so a loaded machine cannot turn the 404 into a time-out.
        var system = _content.Create(_web, _server.Root("/cdn"), TimeSpan.FromSeconds(30));
        var missing = system.CheckForCatalogUpdates();
        await Assert.ThrowsAsync<ContentOperationException>(() => missing.Task);
        Assert.Contains("ResponseCode : 404", missing.ErrorText);

        _server.StatusByPath.Clear();
        // The server accepts this request but leaves it unanswered, so the 200 ms limit of the
        // second system ends it.
        _server.Hanging["/cdn/catalog.hash"] = true;
        var impatient = _content.Create(_web, _server.Root("/cdn"), TimeSpan.FromMilliseconds(200));
        var slow = impatient.CheckForCatalogUpdates();
        await Assert.ThrowsAsync<ContentOperationException>(() => slow.Task);
        Assert.Contains("timeout", slow.ErrorText, StringComparison.OrdinalIgnoreCase);
        // No response ever came, so the text must not name a code; this is how callers can tell a
        // time-out from a refusal by the server.
        Assert.DoesNotContain("ResponseCode", slow.ErrorText);
    }

    [Fact]
    public async Task The_request_hook_sees_and_may_move_every_request()
    {
        // The .invalid domain is reserved and never resolves, so these requests can succeed only
        // if the hook moves them.
        var system = _content.Create(_web, "https://nowhere.invalid/content");
        var seen = new List<string>();
        system.WebRequestOverride += r => seen.Add(r.Url);
        // Handlers run in the order they were added, so the first records the address before this
        // one changes it. Only the part after the last slash is kept: ".../content/catalog.hash"
        // becomes "/cdn/catalog.hash" on the test server.
        system.WebRequestOverride += r => r.Url = _server.Root("/cdn/") + r.Url[(r.Url.LastIndexOf('/') + 1)..];

        await system.UpdateCatalogs((IList<string>)(await system.CheckForCatalogUpdates().Task)!).Task;

        Assert.Equal(["https://nowhere.invalid/content/catalog.hash", "https://nowhere.invalid/content/catalog.json"], seen);
        Assert.NotNull(system.Catalog);
    }

    [Fact]
    public async Task Waiting_for_a_load_downloads_its_bundle_on_the_calling_thread()
    {
        var system = await Updated();
        var location = (await system.LoadResourceLocations("configs/greeting"))[0];

        var handle = system.LoadAsset(typeof(string), location);
        // Nothing is awaited between the load and this call, so it has to see the download through
        // and return the asset itself.
        var result = handle.WaitForCompletion();

        Assert.Equal("remote hello", result);
        Assert.True(handle.IsDone);
        Assert.Equal(ContentHandleStatus.Succeeded, handle.Status);
    }

    [Fact]
    public async Task Labels_and_types_select_locations_and_a_bundle_stays_loaded_while_a_handle_holds_it()
    {
        var system = await Updated();
        var labelled = await system.LoadResourceLocations("first");
        Assert.Single(labelled);
        Assert.Single(await system.LoadResourceLocations("first", typeof(string)));

        var bundle = _content.Bundle("experiments.bundle");
        var a = system.LoadAsset(typeof(string), labelled[0]);
        await a.Task;
        var b = system.LoadAsset(typeof(string), labelled[0]);
        await b.Task;
        system.Release(a);
        // Releasing the same handle twice must count once; otherwise it would use up the hold that
        // b has and unload the bundle too early.
        system.Release(a);
        Assert.True(system.IsBundleLoaded(bundle));
        system.Release(b);
        // With b released no handle is left, so the bundle is unloaded and the handle stops being
        // valid.
        Assert.False(system.IsBundleLoaded(bundle));
        Assert.False(b.IsValid);
    }

    [Fact]
    public async Task Dependency_downloads_count_their_bytes_once_per_bundle_and_the_cache_can_be_cleaned()
    {
        var system = await Updated();
        var experiments = _content.Bundle("experiments.bundle");
        // Nothing has been downloaded yet, so the size still to fetch is that of the whole bundle.
        Assert.Equal(experiments.Size, system.GetDownloadSize("first"));

        // "first" and "second" share experiments.bundle, so three keys need two bundles and the
        // shared one is counted and requested once.
        var download = system.DownloadDependencies(["first", "second", "configs/greeting"]);
        Assert.Equal(experiments.Size + _content.Bundle("configs.bundle").Size, download.TotalBytes);
        await download.Task;

        Assert.Equal(download.TotalBytes, download.DownloadedBytes);
        // A bundle already in the cache costs nothing more, so the remaining size drops to zero.
        Assert.Equal(0, system.GetDownloadSize("first"));
        Assert.Equal(1, _server.CountRequests("experiments.bundle"));

        // The catalogue does not name this file, so cleaning removes it but must keep the bundle
        // that is still listed.
        var stray = Path.Combine(system.Bundles.Folder, "stray.bundle");
        File.WriteAllText(stray, "old");
        system.CleanBundleCache();
        Assert.False(File.Exists(stray));
        Assert.True(system.Bundles.Contains(experiments));
    }

    /// <summary>
    /// Takes the first location found for the key, so when several match, their order decides which
    /// text comes back. A failed load throws from the awaited task.
    /// </summary>
    private static async Task<string?> Load(CatalogContentSystem system, string key)
    {
        var locations = await system.LoadResourceLocations(key);
        return (string?)await system.LoadAsset(typeof(string), locations[0]).Task;
    }

    /// <summary>
    /// Gives a system with the remote catalogue installed. The check has to come first, because the
    /// ids it returns are what UpdateCatalogs is given; bundles are left for later loads to fetch.
    /// </summary>
    private async Task<CatalogContentSystem> Updated()
    {
        var system = _content.Create(_web, _server.Root("/cdn"));
        await system.UpdateCatalogs((IList<string>)(await system.CheckForCatalogUpdates().Task)!).Task;
        return system;
    }
}
