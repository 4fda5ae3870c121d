/*
 * Tests the cloud save and its exchange with the device save, using a file-backed key-value store
 * in place of a real cloud. StartCloud opens the cloud storage alone, and StartUpdater opens the
 * device storage, then the cloud, then the updater that compares the two and copies the winner.
 * Files and store entries that stand for earlier saves must be laid down before those helpers run.
 * Changes reach the store in OnLateUpdate, so tests call RunFrames before they look at it. The
 * host, the store and the signed-in account are shared by the helpers within one test.
 */
using System;
using System.IO;
using Engine.Core;
using Game.Testing;
using Veltaro.AppCallbacks;
using Veltaro.Auth;
using Veltaro.CloudSaveProgress;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;
using Veltaro.Time;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Save;

public sealed class CloudProgressTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// The provider id and player id make up the folder name in Account. The guest test swaps this
    /// provider before it starts any storage.
    /// </summary>
    private readonly ManualAuthManager _auth = new() { CurrentProvider = new Provider("GameServices", "p1") };
    private readonly FileCloudKeyValueStore _store;
    /// <summary>
    /// Given to the device storage and the updater, so failures set here do not touch files the
    /// tests write through File.
    /// </summary>
    private readonly FlakyFileSystem _fileSystem = new();

    public CloudProgressTests()
    {
        TypeRegistry.Register(typeof(CloudProgressTests).Assembly);
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60),
            HeadlessHost.DefaultOptions with { DataDirectory = _data.Path, Version = "1.0.0" });
        _store = new FileCloudKeyValueStore(_data.Combine("CloudStore"));
    }

    private string Account => _data.Combine("Saves.GameServices.p1");

    private string Guest => _data.Combine("Saves.Guest.Guest");

    [Fact]
    public void A_push_writes_each_key_once_with_its_last_change_and_reads_stay_on_the_store_until_then()
    {
        var cloud = StartCloud();
        // Start-up may synchronise by itself, so the count is compared with this value and not
        // with zero.
        var syncsAtStart = _store.SyncCount;
        _store.SetString("Gone", "old");
        cloud.SetValue("Wallet", "{\"Gold\":1}");
        cloud.SetValue("Wallet", "{\"Gold\":2}");
        cloud.SetValue("Gone", "new");
        cloud.Remove("Gone");

        // Reads go to the store and not to the waiting changes: "Wallet" is not there yet, and
        // "Gone" still gives its old text although it was set and then removed.
        Assert.False(cloud.TryGetValue("Wallet", out _));
        Assert.True(cloud.TryGetValue("Gone", out var before));
        Assert.Equal("old", before);

        RunFrames(cloud, 3);

        Assert.Equal("{\"Gold\":2}", _store.GetString("Wallet"));
        Assert.False(_store.HasKey("Gone"));
        // Four changes to two keys cost one synchronisation, even over three frames.
        Assert.Equal(syncsAtStart + 1, _store.SyncCount);
        Assert.False(cloud.SyncInProgress);
    }

    [Fact]
    public void Commits_given_as_bytes_reach_the_store_as_their_own_text_whatever_came_before()
    {
        var cloud = StartCloud();
        cloud.SetValueUtf8("Wallet", "{\"Gold\":1000}"u8);
        // Shorter than the commit before it, 10 bytes against 13, so bytes left over from the
        // first would spoil the stored text.
        cloud.SetValueUtf8("Wallet", "{\"Gold\":2}"u8);
        // "ë" takes two bytes in UTF-8, so this value has 5 characters but 6 bytes, and a mix-up
        // of the two lengths would cut or pad it.
        cloud.SetValueUtf8("Name", "\"Zoë\""u8);
        RunFrames(cloud, 3);

        Assert.Equal("{\"Gold\":2}", _store.GetString("Wallet"));
        Assert.Equal("\"Zoë\"", _store.GetString("Name"));

        // Text and bytes are mixed in both orders. The later call must win whichever form it has,
        // so "Wallet" ends with its bytes and "Name" with its text.
        cloud.SetValue("Wallet", "{\"Gold\":30}");
        cloud.SetValueUtf8("Wallet", "{\"Gold\":4}"u8);
        cloud.SetValueUtf8("Name", "\"Al\""u8);
        cloud.SetValue("Name", "\"Bea\"");
        RunFrames(cloud, 3);

        Assert.Equal("{\"Gold\":4}", _store.GetString("Wallet"));
        Assert.Equal("\"Bea\"", _store.GetString("Name"));
    }

    [Fact]
    public void A_push_during_a_synchronisation_and_a_failed_one_both_lead_to_a_later_push()
    {
        var cloud = StartCloud();
        // The answer comes five frames late and is a failure, so the second late update below
        // falls inside the first synchronisation.
        _store.ReportDelayFrames = 5;
        _store.FailNext = 1;
        cloud.SetValue("A", "1");
        // Called directly, with no host frame after it, so the synchronisation it starts is still
        // open when "B" is set.
        cloud.OnLateUpdate();
        cloud.SetValue("B", "2");
        cloud.OnLateUpdate();

        // "B" is held back while the first synchronisation runs, and the request flag keeps it
        // from being forgotten.
        Assert.False(_store.HasKey("B"));
        Assert.True(cloud.SyncRequested);

        // Thirty frames leave room for the delayed failure and for the push that follows it.
        RunFrames(cloud, 30);

        Assert.Equal("2", _store.GetString("B"));
        Assert.True(_store.SyncCount >= 2);
        Assert.False(cloud.SyncRequested);
    }

    [Fact]
    public void A_first_synchronisation_that_never_reports_holds_start_up_for_ten_seconds_only()
    {
        _store.DropNext = 1;
        // Built by hand because StartCloud waits for the start to complete, and this test has to
        // look at the task while it is still open.
        var cloud = new CloudProgressStorage(_auth, new ManualConnection(), _store);

        var init = _host.Run(() => cloud.Initialize());
        // At 60 frames a second, 590 frames are about 9.8 seconds, just short of the limit. The 30
        // frames allowed next end at about 10.3 seconds.
        _host.RunFrames(590);
        Assert.False(init.IsCompleted);
        Assert.True(_host.RunUntil(() => init.IsCompleted, maxFrames: 30));

        // Giving up on the first answer must leave the storage usable, so a later change still
        // gets through.
        cloud.SetValue("A", "1");
        RunFrames(cloud, 3);
        Assert.Equal("1", _store.GetString("A"));
    }

    /// <summary>
    /// A revision of -1 means that side has no save at all. 5 against 9 goes to the cloud, 12
    /// against 12 to the device, and a side without a save loses to the other.
    /// </summary>
    [Theory]
    [InlineData(12, 12, "device")]
    [InlineData(5, 9, "cloud")]
    [InlineData(-1, 3, "cloud")]
    [InlineData(7, -1, "device")]
    public void The_newer_side_is_copied_over_the_other_and_a_tie_keeps_the_device(int localRevision, int cloudRevision, string winner)
    {
        Directory.CreateDirectory(Account);
        if (localRevision >= 0)
        {
            File.WriteAllText(Account + "/Saves.json", "{\"Revision\":" + localRevision + "}");
            File.WriteAllText(Account + "/Wallet.json", "\"device\"");
        }

        if (cloudRevision >= 0)
        {
            _store.SetString("Saves", "{\"Revision\":" + cloudRevision + "}");
            _store.SetString("Wallet", "\"cloud\"");
        }

        var (local, cloud) = StartUpdater();

        Assert.True(local.TryGetValue("Wallet", out var localWallet));
        Assert.Equal("\"" + winner + "\"", localWallet);
        // A device win is copied into the cloud storage as waiting changes, which need late
        // updates to reach the store.
        RunFrames(cloud, 3);
        Assert.Equal("\"" + winner + "\"", _store.GetString("Wallet"));
    }

    [Fact]
    public void An_unreadable_save_record_counts_as_no_data_so_the_other_side_wins()
    {
        Directory.CreateDirectory(Account);
        File.WriteAllText(Account + "/Saves.json", "{\"Revision\":9}");
        File.WriteAllText(Account + "/Wallet.json", "\"device\"");
        // This text does not parse, so it gives no revision to set against the device's 9.
        _store.SetString("Saves", "not a record");
        _store.SetString("Wallet", "\"cloud\"");

        var (_, cloud) = StartUpdater();
        RunFrames(cloud, 3);

        Assert.Equal("\"device\"", _store.GetString("Wallet"));
        Assert.Contains(Lines(), l => l.StartsWith("[SaveProgress] The \"Saves\" entry of FileCloud", StringComparison.Ordinal)
            || l.StartsWith("[SaveProgress] The \"Saves\" entry of CloudProgressStorage", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Guest_progress_moves_into_a_new_account_and_its_folder_goes_only_once_written(bool failWrites)
    {
        Directory.CreateDirectory(Guest);
        File.WriteAllText(Guest + "/Saves.json", "{\"Revision\":4}");
        File.WriteAllText(Guest + "/Wallet.json", "{\"Gold\":8}");
        // Set after the guest files are written and before the updater starts, so the failures hit
        // the copy into the account folder.
        _fileSystem.FailReplace = failWrites;

        var (local, cloud) = StartUpdater();
        RunFrames(cloud, 3);

        Assert.True(local.TryGetValue("Wallet", out var wallet));
        Assert.Equal("{\"Gold\":8}", wallet);
        Assert.Equal("{\"Gold\":8}", _store.GetString("Wallet"));
        // When the writes fail, the account still has the value in memory and in the cloud but not
        // on disk. The guest folder then holds the only files on the device, so it must stay.
        Assert.Equal(failWrites, Directory.Exists(Guest));
        Assert.Equal(!failWrites, File.Exists(Account + "/Wallet.json"));
    }

    [Fact]
    public void A_guest_gets_no_copy_and_no_cloud_activity()
    {
        _auth.CurrentProvider = _auth.GuestProvider;
        _store.SetString("Saves", "{\"Revision\":3}");
        _store.SetString("Wallet", "\"cloud\"");

        var (local, cloud) = StartUpdater();
        cloud.SetValue("Wallet", "\"device\"");
        RunFrames(cloud, 3);

        Assert.False(local.TryGetValue("Wallet", out _));
        Assert.Equal("\"cloud\"", _store.GetString("Wallet"));
        // Neither the start nor the change above may synchronise for a guest, so the count is
        // compared with zero itself.
        Assert.Equal(0, _store.SyncCount);
    }

    [Fact]
    public async System.Threading.Tasks.Task The_cloud_start_up_task_hands_the_cloud_save_to_the_manager()
    {
        _store.SetString("Saves", "{\"Revision\":3,\"$appVersion\":\"1.0.0\"}");
        _store.SetString("Wallet", "{\"Gold\":6,\"$appVersion\":\"1.0.0\"}");
        var container = new DiContainer();
        container.Bind<IConfigProvider>().FromInstance(new FakeConfigProvider());
        container.Bind<IAuthManager>().FromInstance(_auth);
        container.Bind<ITimeManager>().FromInstance(new ManualTimeManager());
        container.Bind<IAppCallbacksProvider>().FromInstance(new SaveSession.RecordingCallbacks());
        container.Bind<ICloudKeyValueStore>().FromInstance(_store);
        container.Bind<ProgressStorageOptions>().FromMethod(static _ => ProgressStorageOptions.FromApplication());
        container.BindInterfacesAndSelfTo<ManualConnection>();
        var task = new InitializeCloudProgressTask();
        container.Inject(task);
        // The task needs its injected container before Bind, and its bindings before Execute. The
        // manager is resolved after the run, when the cloud save has been taken in.
        task.Bind();

        var run = _host.Run(() => task.Execute());
        Assert.True(_host.RunUntil(() => run.IsCompleted, maxFrames: 30));
        await run;

        var manager = container.Resolve<ProgressManager>();
        // The save exists only in the cloud here, and finding it is enough for this not to count
        // as a first launch.
        Assert.False(manager.FirstLaunch);
        Assert.True(manager.TryGetValue<WalletData>("Wallet", out var wallet));
        Assert.Equal(6, wallet!.Gold);
        Assert.Equal("Initialize cloud progress", task.Name);
        container.Dispose();
    }

    public void Dispose()
    {
        // The host uses the folder as its data directory, so it is shut down before the folder
        // goes.
        _host.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The first argument just labels the case. A null text stands for a folder lying where the
    /// file belongs.
    /// </summary>
    [Theory]
    [InlineData("truncated", "[{\"Key\":\"Wallet\",\"Val")]
    [InlineData("garbled", "zz\u0001")]
    [InlineData("empty", "")]
    [InlineData("null", "null")]
    [InlineData("a pair without its value", "[{\"Key\":\"Wallet\"}]")]
    [InlineData("folder", null)]
    public void A_damaged_stand_in_file_is_kept_aside_logged_and_the_cloud_starts_empty(string _, string? text)
    {
        var folder = _data.Combine("Damaged");
        var path = folder + "/" + FileCloudKeyValueStore.FileName;
        Directory.CreateDirectory(folder);
        if (text is null)
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllText(path, text);
        }

        var store = _host.Run(() => new FileCloudKeyValueStore(folder));
        store.SetString("Wallet", "{}");
        // Synchronising writes a new file at the path the damaged one held, so both can be checked
        // below.
        _host.Run(() => store.Synchronize(static _ => { }));

        // Some damaged texts name "Wallet" too, so the single entry shows that it comes from the
        // call above and that nothing else was salvaged.
        Assert.Equal("Wallet", Assert.Single(store.GetAll()).Key);
        Assert.Contains(Lines(), l => l.Contains("'" + path + "' is damaged", StringComparison.Ordinal)
            && l.Contains("kept as '" + path + ".damaged'", StringComparison.Ordinal));
        if (text is null)
        {
            Assert.True(Directory.Exists(path + ".damaged"));
        }
        else
        {
            Assert.Equal(text, File.ReadAllText(path + ".damaged"));
        }

        Assert.Contains("Wallet", File.ReadAllText(path), StringComparison.Ordinal);
    }

    private CloudProgressStorage StartCloud()
    {
        var cloud = new CloudProgressStorage(_auth, new ManualConnection(), _store);
        var init = _host.Run(() => cloud.Initialize());
        _host.RunUntil(() => init.IsCompleted);
        return cloud;
    }

    /// <summary>
    /// The order matters: both storages must be open before the updater compares them. The updater
    /// gets the same options and file system as the device storage, so both work on the same
    /// folders.
    /// </summary>
    private (LocalProgressStorage Local, CloudProgressStorage Cloud) StartUpdater()
    {
        var options = new ProgressStorageOptions(_data.Path);
        var local = new LocalProgressStorage(new FakeConfigProvider(), _auth, options, _fileSystem);
        _host.Run(() => local.Initialize()).GetAwaiter().GetResult();
        var cloud = StartCloud();
        var updater = new CloudProgressUpdater(local, new IExternalProgressStorage[] { cloud }, _auth, options, _fileSystem);
        var run = _host.Run(() => updater.Initialize());
        _host.RunUntil(() => run.IsCompleted);
        // The task is complete by now, and this call rethrows an exception it may hold, which
        // RunUntil alone would not show.
        run.GetAwaiter().GetResult();
        return (local, cloud);
    }

    // The hub is not running in these tests, so each frame's late update is called by hand.
    private void RunFrames(CloudProgressStorage cloud, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The late update comes before the frame, so a synchronisation it starts can report
            // during that frame and the next pass sees the result.
            _host.Run(cloud.OnLateUpdate);
            _host.RunFrame();
        }
    }

    private System.Collections.Generic.List<string> Lines()
    {
        var lines = new System.Collections.Generic.List<string>();
        foreach (var entry in _host.Log.Captured!.Entries)
        {
            lines.Add(entry.Message);
        }

        return lines;
    }

    private sealed record Provider(string Id, string PlayerId) : IAuthProvider
    {
        public string? PlayerName => null;

        /// <summary>
        /// Reports success at once, within the call, so no frame is needed to sign in.
        /// </summary>
        public void Authenticate(System.Action<AuthResult>? callback) => callback?.Invoke(new AuthResult(true, null, this));

        public void SignOut()
        {
        }
    }
}
