/*
 * Drives online table loading against a loopback server and checks which source ends up supplying
 * the values: the download, the cache or the baked snapshot. InitializeAsync starts the server and
 * wires one record, one sheet and one source; a test then adjusts the server, cache or settings,
 * builds a manager with Manager() and awaits Initialize. Managers built in one test share the
 * preferences store and the folder, so a second one acts like a restarted game that finds the
 * earlier cache. The record's Speed tells the sources apart: 1.5 comes from the snapshot, and -1
 * means nothing was written.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Preferences;
using Game.Services.Network;
using Game.Testing;
using Game.Tests.Save;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

public sealed class OnlineConfigManagerTests : IAsyncLifetime
{
    /// <summary>
    /// The cell is quoted because its decimal comma would otherwise split it in two; it reads as
    /// 1.5.
    /// </summary>
    private const string SnapshotCsv = "ID,Speed\nhero,\"1,5\"\n";
    private const string SnapshotSha = "sha-0";

    // A stalled request times out within this; the requests answered alongside it must still beat it.
    private static readonly TimeSpan _stallLimit = TimeSpan.FromSeconds(2);

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly TempFolder _folder = new();
    private readonly MemoryPreferencesStore _preferences = new();
    private readonly HttpWebClient _web = new();
    private readonly ServiceProvider _services = new ServiceCollection().BuildServiceProvider();
    private readonly ManualConnection _connection = new();
    private readonly ManualTimeProvider _clock = new();
    /// <summary>
    /// The ID is the one the test sheets carry in their "ID" column, so their "hero" row has a
    /// record to land in.
    /// </summary>
    private readonly TuningRecord _record = new() { OnlineConfigId = "hero" };
    /// <summary>
    /// The name has to agree with the snapshot's sheet, the server's "Hero.csv" and the "Hero" part
    /// of the cache keys.
    /// </summary>
    private readonly SheetConfig _sheet = new() { SheetName = "Hero", UpdatePolicy = UpdatePolicy.CheckForUpdates };
    private readonly OnlineConfigSettings _settings = new();
    private LoopbackBalanceServer _server = null!;
    private BalanceServiceConfig _balance = null!;

    public async Task InitializeAsync()
    {
        // Started first, because the source's URL below contains the port the server was given.
        _server = await LoopbackBalanceServer.StartAsync();
        // The credentials are read from this folder; the file holds the key the server expects, as
        // "/sdk/" requests would otherwise end in 401.
        File.WriteAllText(Path.Combine(_folder.Path, BalanceServiceCredentials.CredentialsFileName), "{\"apiKey\":\"" + LoopbackBalanceServer.ApiKey + "\"}");
        _balance = new BalanceServiceConfig
        {
            BalanceServiceUrl = _server.Root,
            GitHubRepo = "r",
            GitHubBranch = "main",
            snapshot = Snapshot("r@main", "Hero", SnapshotSha, SnapshotCsv),
        };
        // Gives the sheet and the settings their table; a test may call Use again to swap the
        // source before it builds a manager.
        Use(_balance);
        _record.OnlineConfigSheet = _sheet;
        _settings.OnlineConfigs.Add(_record);
    }

    [Fact]
    public async Task A_new_sha_downloads_binds_caches_and_then_records_the_stamp()
    {
        _server.Files["Hero.csv"] = ("ID,Speed\nhero,\"7,5\"\n", "sha-1");
        var manager = Manager();

        await manager.Initialize();

        Assert.Equal(7.5f, _record.Speed);
        Assert.Equal(new TableLoadResult("Hero", TableLoadStatus.Updated, "CheckForUpdates"), Assert.Single(manager.LoadResults));
        // The cache key joins the source's cache id, here repo@branch, and the sheet name.
        Assert.Equal("sha-1", Cache().LoadFileSha("r@main:Hero"));
        Assert.Equal("ID,Speed\nhero,\"7,5\"\n", Cache().LoadCsv("r@main:Hero", string.Empty));
        Assert.All(_server.Keys, key => Assert.Equal(LoopbackBalanceServer.ApiKey, key));
        // One request for the manifest and one for the file, each carrying the key.
        Assert.Equal(2, _server.Keys.Count);
        // The key must not show up in any captured log message.
        Assert.All(_host.Log.Captured!.Entries, e => Assert.DoesNotContain(LoopbackBalanceServer.ApiKey, e.Message, StringComparison.Ordinal));

        // The same SHA again: nothing to download, the cache serves.
        _record.Speed = 0;
        // A new manager over the same store and folder; as Speed was reset to 0, 7.5 can only come
        // from this second load.
        var again = Manager();
        await again.Initialize();
        Assert.Equal(7.5f, _record.Speed);
        Assert.Equal(TableLoadStatus.FromCache, Assert.Single(again.LoadResults).Status);
        // Still one download over both runs: the stored SHA equals the manifest's, so the file is
        // not requested again.
        Assert.Equal(1, _server.Count("/sdk/csv/"));
    }

    /// <summary>
    /// In each case the manifest announces "sha-2", but the file then stalls, answers 500 or does
    /// not parse. The load still completes, reports an error and takes the best local text.
    /// </summary>
    [Theory]
    [InlineData("stall", true, 2.5f)] // times out: the cache
    [InlineData("500", true, 2.5f)]
    [InlineData("500", false, 1.5f)] // no cache: the snapshot
    [InlineData("unparseable", false, 1.5f)]
    public async Task A_failed_download_falls_back_and_keeps_the_old_stamp(string failure, bool cached, float expected)
    {
        if (cached)
        {
            Cache().SaveCsv("r@main:Hero", string.Empty, "ID,Speed\nhero,\"2,5\"\n");
        }

        // The served Speed is 9, which no case expects, so a partly applied download would show.
        // The unparseable sheet is answered normally, but its first row has an empty ID and so
        // continues a record that does not exist.
        _server.Files["Hero.csv"] = (failure == "unparseable" ? "ID,Speed\n,9\n" : "ID,Speed\nhero,9\n", "sha-2");
        if (failure == "stall")
        {
            _server.Stalling["/sdk/csv/Hero.csv"] = true;
        }
        else if (failure == "500")
        {
            _server.StatusByPath["/sdk/csv/Hero.csv"] = 500;
        }

        // Null keeps the generous default; only the stalled case has to wait its limit out.
        var manager = Manager(timeout: failure == "stall" ? _stallLimit : null);
        await manager.Initialize();

        Assert.Equal(expected, _record.Speed);
        Assert.Equal(TableLoadStatus.Error, Assert.Single(manager.LoadResults).Status);
        Assert.True(manager.HasLoadErrors);
        // With no stamp stored, "sha-2" still counts as new at the next start and the download is
        // tried again.
        Assert.Equal(string.Empty, Cache().LoadFileSha("r@main:Hero"));
        // Bad text must not replace the cached text, nor create an entry where there was none.
        Assert.Equal(cached ? "ID,Speed\nhero,\"2,5\"\n" : string.Empty, Cache().LoadCsv("r@main:Hero", string.Empty));
        Assert.True(manager.IsComplete);
    }

    [Fact]
    public async Task A_stalled_manifest_times_out_into_the_cache()
    {
        // The value 3 differs from the snapshot's 1.5, so the assertion shows that the cache wins
        // over the snapshot.
        Cache().SaveCsv("r@main:Hero", string.Empty, "ID,Speed\nhero,3\n");
        _server.Stalling["/sdk/manifest"] = true;
        var manager = Manager(timeout: _stallLimit);

        await manager.Initialize();

        Assert.Equal(3f, _record.Speed);
        // Unlike a failed file download this is no error: without a manifest no newer version is
        // known, so the local text counts as up to date.
        Assert.Equal(new TableLoadResult("Hero", TableLoadStatus.FromCache, "up to date (cache)"), Assert.Single(manager.LoadResults));
    }

    [Fact]
    public async Task Without_remote_updates_only_snapshots_apply_and_the_event_fires_before_completion()
    {
        _settings.UpdateFromRemote = false;
        // Cached on purpose: the expected 1.5 shows that the cache is passed over when remote
        // updates are off.
        Cache().SaveCsv("r@main:Hero", string.Empty, "ID,Speed\nhero,3\n");
        var manager = Manager();
        // Nullable so that a listener that never ran stays null, which Assert.False rejects just
        // as it rejects true.
        bool? completeInListener = null;
        manager.OnlineConfigsLoadedAction.AddListener(() => completeInListener = manager.IsComplete);

        await manager.Initialize();

        Assert.Equal(1.5f, _record.Speed);
        Assert.Empty(manager.LoadResults);
        Assert.Empty(_server.Requests);
        Assert.False(completeInListener);
        Assert.True(manager.IsComplete);
    }

    [Fact]
    public async Task An_offline_start_reads_the_cache_else_the_snapshot_and_asks_nobody()
    {
        // Nothing has been cached in this test, so the offline load falls through to the snapshot.
        _connection.IsConnected = false;
        var manager = Manager();

        await manager.Initialize();

        Assert.Equal(1.5f, _record.Speed);
        Assert.Equal(new TableLoadResult("Hero", TableLoadStatus.FromCache, "up to date (snapshot)"), Assert.Single(manager.LoadResults));
        Assert.Empty(_server.Requests);
        Assert.Contains("Tables loaded: 1", manager.BuildLoadSummary(), StringComparison.Ordinal);
        Assert.Contains("  • Hero — up to date (snapshot)", manager.BuildLoadSummary(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_sheet_whose_applied_version_is_local_is_left_alone()
    {
        // The applied version equals the snapshot's, the newest one available offline, so the
        // values count as already in the configs and Speed keeps its -1.
        _sheet.AppliedVersion = SnapshotSha;
        _connection.IsConnected = false;
        var manager = Manager();

        await manager.Initialize();

        Assert.Equal(-1f, _record.Speed);
        Assert.Equal(new TableLoadResult("Hero", TableLoadStatus.AlreadyApplied, "already in configs (CheckForUpdates)"), Assert.Single(manager.LoadResults));
    }

    [Fact]
    public async Task Web_service_dates_are_checked_once_a_day_and_stored_after_the_download()
    {
        // For this source a version is a date compared as a number: the snapshot's "100" is older
        // than the server's "200", which triggers the download.
        Use(new WebServiceConfig { AppName = "app", BalanceVersion = 3, WebServiceURL = _server.Root + "/tables", snapshot = Snapshot("app", "Hero", "100", SnapshotCsv) });
        _server.Sheets["Hero"] = ("200", "ID,Speed\nhero,4\n");
        _clock.Now = DateTimeOffset.FromUnixTimeMilliseconds(1_000_000_000_000);

        await Manager().Initialize();

        Assert.Equal(4f, _record.Speed);
        Assert.Equal("200", Cache().LoadLastUpdate("app:Hero"));
        // The time of the check is stored as Unix milliseconds in text, and the daily limit is
        // measured from it.
        Assert.Equal("1000000000000", _preferences.GetString(OnlineConfigManager.LAST_CHECK_KEY));
        // The query is matched as sent: the spaces are escaped as %20, while the inner equals sign
        // is not.
        Assert.Equal(1, _server.Count("action=GetAllLastUpdateDates&appVersion=BalanceVersion%20=%203&sheetNames=Hero"));
        Assert.Equal(1, _server.Count("action=GetConfigsSource"));

        // Within the day no date is asked for, however new the server's sheet is.
        _server.Sheets["Hero"] = ("300", "ID,Speed\nhero,5\n");
        // One millisecond short of a day after the stored check, so no dates are requested and the
        // cached 4 is used.
        _clock.Now = _clock.Now.AddMilliseconds(OnlineConfigManager.ONE_DAY_MS - 1);
        await Manager().Initialize();
        Assert.Equal(1, _server.Count("GetAllLastUpdateDates"));
        Assert.Equal(4f, _record.Speed);

        // Now exactly one day has passed, which is enough: the limit itself already allows a new
        // check.
        _clock.Now = _clock.Now.AddMilliseconds(1);
        await Manager().Initialize();
        Assert.Equal(5f, _record.Speed);
        Assert.Equal("300", Cache().LoadLastUpdate("app:Hero"));
    }

    [Fact]
    public async Task A_failed_web_download_keeps_the_old_date_so_the_next_check_asks_again()
    {
        Use(new WebServiceConfig { AppName = "app", WebServiceURL = _server.Root + "/tables", snapshot = Snapshot("app", "Hero", "100", SnapshotCsv) });
        // The date is newer than the snapshot's "100", so a download is attempted, but its empty
        // text counts as a failure.
        _server.Sheets["Hero"] = ("200", string.Empty);

        var manager = Manager();
        await manager.Initialize();

        Assert.Equal(TableLoadStatus.Error, Assert.Single(manager.LoadResults).Status);
        Assert.Equal(1.5f, _record.Speed);
        // Had "200" been stored here, the next check would take the sheet for current and never
        // fetch it.
        Assert.Equal(string.Empty, Cache().LoadLastUpdate("app:Hero"));
    }

    /// <summary>
    /// The file name is resolved inside the packaged folder. A missing file and a path that climbs
    /// out of the folder both leave the record at -1 without failing the load.
    /// </summary>
    [Theory]
    [InlineData("tables/Hero.csv", 4.5f)]
    [InlineData("tables/Missing.csv", -1f)]
    [InlineData("../outside/Hero.csv", -1f)] // refused: it leaves the packaged folder
    public async Task A_snapshot_sheet_may_keep_its_text_in_a_packaged_file(string file, float expected)
    {
        var packaged = Path.Combine(_folder.Path, "packaged");
        Directory.CreateDirectory(Path.Combine(packaged, "tables"));
        Directory.CreateDirectory(Path.Combine(_folder.Path, "outside"));
        File.WriteAllText(Path.Combine(packaged, "tables", "Hero.csv"), "ID,Speed\nhero,\"4,5\"\n");
        // This file really exists and holds 9, so -1 in the third case proves the path was refused
        // and not merely absent.
        File.WriteAllText(Path.Combine(_folder.Path, "outside", "Hero.csv"), "ID,Speed\nhero,9\n");
        // The inline text is empty, so the values can come only from the file named in csvFile.
        var snapshot = Snapshot("r@main", "Hero", SnapshotSha, string.Empty);
        snapshot.sheets[0].csvFile = file;
        _balance.snapshot = snapshot;
        // Keeps the server out of it, so only the snapshot can supply a value.
        _settings.UpdateFromRemote = false;

        await Manager(packaged).Initialize();

        Assert.Equal(expected, _record.Speed);
    }

    /// <summary>
    /// The first argument is the version held, the second the one offered. An empty offer is not
    /// newer than "5", whereas "soon", which is no number, is.
    /// </summary>
    [Theory]
    [InlineData("", "5", true)]
    [InlineData("5", "", false)]
    [InlineData("5", "6", true)]
    [InlineData("6", "5", false)]
    [InlineData("5", "soon", true)]
    public void Dates_compare_as_numbers_and_anything_else_is_newer(string current, string offered, bool newer) =>
        Assert.Equal(newer, OnlineConfigManager.IsNewerVersion(current, offered));

    /// <summary>
    /// Names and dates are trimmed, and the date is the part after the first colon, up to a second
    /// one: "B:2:x" gives 2, and the later "A:3" replaces 1.
    /// </summary>
    [Fact]
    public void Date_answers_skip_entries_without_a_colon_and_keep_the_last_of_a_name() =>
        Assert.Equal(
            new Dictionary<string, string> { ["A"] = "3", ["B"] = "2" },
            OnlineConfigManager.ParseAllLastUpdateDates(" A : 1 ,B:2:x,junk,A:3"));

    public async Task DisposeAsync()
    {
        // The server goes first, while the client it may still be answering is alive; the folder
        // is removed once nothing uses it.
        await _server.DisposeAsync();
        _services.Dispose();
        _web.Dispose();
        _folder.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The version is a SHA for the balance service and a date for the web service.
    /// </summary>
    private static TableSourceSnapshot Snapshot(string cacheId, string sheet, string version, string csv) => new()
    {
        sourceCacheId = cacheId,
        bakedAtUtc = "2025-01-01T00:00:00Z",
        sheets = [new SheetSnapshot { sheetName = sheet, version = version, csv = csv }],
    };

    /// <summary>
    /// The sheet and the settings must point at the same table, so both are replaced together.
    /// </summary>
    private void Use(TableSourceConfig source)
    {
        var table = new TableConfig();
        table.Source.Value = new DirectTableSourceLink(source);
        _sheet.TableConfig = table;
        _settings.TableConfig = table;
    }

    /// <summary>
    /// Each call opens a new view on the same store and folder, so a test reads what a manager
    /// persisted and can seed what the next one will find.
    /// </summary>
    private TableSaveDataPresent Cache() => new(_preferences, _folder.Path);

    /// <summary>
    /// Each call stands for a fresh start of the game: nothing carries over but the preferences,
    /// the folder and the shared test records.
    /// </summary>
    private OnlineConfigManager Manager(string? packagedFolder = null, TimeSpan? timeout = null)
    {
        // The content system is empty, so the settings registered next are the only configs the
        // manager can find.
        var provider = new ConfigProvider(new AssetManager(new FolderContentSystem("/nonexistent", [])));
        provider.Register(new ConfigCollection { Configs = [_settings] });
        return new OnlineConfigManager(
            _services,
            provider,
            // Generous, so a loaded machine never times out an answered request; a test that stalls one waits out a shorter limit.
            new WebService(_web) { Timeout = timeout ?? TimeSpan.FromSeconds(30) },
            new BalanceServiceCredentials(_web, _folder.Path),
            Cache(),
            _preferences,
            _connection,
            new List<JsonConverter>(),
            _clock,
            packagedFolder: packagedFolder);
    }

    /// <summary>
    /// Time stands still until a test sets Now, which makes the one-day limit testable to the
    /// millisecond.
    /// </summary>
    private sealed class ManualTimeProvider : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_000_000);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
