/*
 * Drives the save manager through whole sessions on a temporary folder and checks the JSON files
 * and values they leave. Each session opened on the same folder plays one run of the app, so
 * disposing one and starting another stands for a restart, an upgrade or a downgrade, depending on
 * the version passed. Within a session, changes are made through the manager, a frame carries them
 * on to the files, and the test parses the result. The ".bak" and ".future" sidecars next to a
 * file carry older and newer states across version changes.
 */
using System;
using System.IO;
using Newtonsoft.Json.Linq;
using Veltaro.SaveProgress;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Save;

public sealed class ProgressManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so a folder is shared by the
    /// sessions of one test but not between tests.
    /// </summary>
    private readonly TempFolder _data = new();

    public ProgressManagerTests() => TypeRegistry.Register(typeof(ProgressManagerTests).Assembly);

    [Fact]
    public void Values_survive_a_restart_and_the_first_start_is_reported()
    {
        using (var first = Start("1.0.0"))
        {
            Assert.True(first.Manager.FirstLaunch);
            var wallet = first.Manager.GetOrCreateValue<WalletData>("Wallet");
            wallet.Gold = 5;
            wallet.Items.Add("sword");
            // The wallet is the live object and its fields were changed directly, so the key is
            // marked dirty to have the change committed by the next frame.
            first.Manager.SetDirty("Wallet");
            first.Manager.SetValue("Offers/Chain/Start", new OfferData { Name = "starter", Shown = 2 });
            // A set value is not visible to HasKey until a frame has run.
            Assert.False(first.Manager.HasKey("Offers/Chain/Start"));
            first.Frame();
            Assert.True(first.Manager.HasKey("Offers/Chain/Start"));

            // The first segment of a key names the file and the rest is the path inside it:
            // "Offers/Chain/Start" becomes Chain, then Start, in Offers.json.
            var offers = JObject.Parse(first.File("Offers.json")!);
            Assert.Equal("starter", (string?)offers["Chain"]!["Start"]!["Name"]);
            Assert.Equal("1.0.0", (string?)offers["$appVersion"]);
            var saves = JObject.Parse(first.File("Saves.json")!);
            Assert.Equal(1, (long)saves["Revision"]!);
        }

        using var second = Start("1.0.0");

        Assert.False(second.Manager.FirstLaunch);
        Assert.True(second.Manager.TryGetValue<WalletData>("Wallet", out var loaded));
        Assert.Equal(5, loaded!.Gold);
        Assert.Equal(new[] { "sword" }, loaded.Items);
        Assert.True(second.Manager.TryGetValue<OfferData>("Offers/Chain/Start", out var offer));
        Assert.Equal(2, offer!.Shown);
        Assert.False(second.Manager.TryGetValue<OfferData>("Offers/Chain/Missing", out _));
    }

    [Fact]
    public void A_frame_commits_each_changed_file_once_and_disabled_commits_wait()
    {
        using var session = Start("1.0.0");
        session.Frame();
        var wallet = session.Manager.GetOrCreateValue<WalletData>("Wallet");
        session.Frame();

        // While disabled, frames leave the file alone: memory holds 7, but the file still shows
        // the 0 written by the frame before.
        session.Manager.Disable();
        wallet.Gold = 7;
        session.Manager.SetDirty("Wallet");
        session.Manager.SetDirty("Wallet");
        session.Frame();
        session.Frame();
        Assert.Equal(0, (int)JObject.Parse(session.File("Wallet.json")!)["Gold"]!);

        // An explicit commit works even while disabled. The first segment is enough to pick the
        // file, so a path below "Wallet" that holds no value still writes Wallet.json.
        session.Manager.StageAndCommitChanges("Wallet/Anything");
        session.Storage.Push();
        Assert.Equal(7, (int)JObject.Parse(session.File("Wallet.json")!)["Gold"]!);
        // Staging still ran in the changed frame while disabled.
        Assert.Equal(3, (long)JObject.Parse(session.File("Saves.json")!)["Revision"]!);
        Assert.Throws<ArgumentException>(() => session.Manager.StageAndCommitChanges(""));
    }

    [Fact]
    public void Nested_commit_scopes_commit_every_touched_file_at_the_outer_end()
    {
        using var session = Start("1.0.0");
        // With frame commits disabled and no frame run, the files asserted below can only come
        // from the commit scopes.
        session.Manager.Disable();
        using (session.Manager.BeginCommitScope())
        {
            using (session.Manager.BeginCommitScope())
            {
                session.Manager.SetValue("Wallet", new WalletData { Gold = 1 });
            }

            session.Manager.SetValue("Offers/A", new OfferData { Name = "a" });
            // The inner scope has ended by now, yet even after a push there is no Wallet.json: an
            // inner end leaves the commit to the outermost scope.
            session.Storage.Push();
            Assert.Null(session.File("Wallet.json"));
        }

        session.Storage.Push();
        Assert.NotNull(session.File("Wallet.json"));
        Assert.NotNull(session.File("Offers.json"));
        Assert.NotNull(session.File("Saves.json"));
    }

    [Fact]
    public void A_quit_before_the_saves_were_read_writes_nothing_and_does_not_throw()
    {
        // The session is built without reading the saves, so the manager holds no loaded state
        // when the quit arrives.
        using var session = new SaveSession(_data.Path, "1.0.0", initialize: false);

        session.Manager.OnQuit();

        // Both a folder that was never made and an empty one pass; the first condition also keeps
        // GetFiles from throwing on a missing folder.
        Assert.False(Directory.Exists(session.Folder) && Directory.GetFiles(session.Folder).Length > 0);
    }

    [Fact]
    public async System.Threading.Tasks.Task Quitting_writes_every_value_read_and_remove_all_leaves_no_file()
    {
        using (var session = Start("1.0.0"))
        {
            // Gold is changed without SetDirty on purpose: a quit writes the values that were
            // read, not just those marked as changed.
            session.Manager.GetOrCreateValue<WalletData>("Wallet").Gold = 3;
            Assert.Contains(session.Manager, session.Callbacks.Listeners);
            session.Manager.OnQuit();
            Assert.Equal(3, (int)JObject.Parse(session.File("Wallet.json")!)["Gold"]!);
        }

        using (var session = Start("1.0.0"))
        {
            // A sidecar is added by hand so that RemoveAll has more than the active files to
            // delete; the check lists the whole folder.
            session.Storage.CopyActiveToSidecar("Wallet", ".bak");
            await session.Manager.RemoveAll();
            Assert.Empty(Directory.GetFiles(session.Folder));
        }

        using var again = Start("1.0.0");
        // With no file left, the next start on the same folder counts as a first launch again.
        Assert.True(again.Manager.FirstLaunch);
    }

    [Fact]
    public void Removing_a_file_key_deletes_its_file_and_sidecars()
    {
        using var session = Start("1.0.0");
        session.Manager.SetValue("Wallet", new WalletData());
        session.Frame();
        session.Storage.CopyActiveToSidecar("Wallet", ".bak");
        session.Storage.CopyActiveToSidecar("Wallet", ".future");
        session.Storage.Push();

        // The removal reaches the disk with the frame that follows, and it must take both sidecars
        // along, or an old state of the key would stay behind.
        session.Manager.Remove("Wallet");
        session.Frame();

        Assert.Null(session.File("Wallet.json"));
        Assert.Null(session.File("Wallet.json.bak"));
        Assert.Null(session.File("Wallet.json.future"));
    }

    [Fact]
    public void A_downgrade_keeps_the_newer_fields_and_the_upgrade_back_drops_the_future_sidecar()
    {
        using (var old = Start("1.0.0"))
        {
            old.Manager.SetValue("Wallet", new WalletData { Gold = 5 });
            old.Frame();
        }

        using (var newer = Start("1.1.0"))
        {
            // The backup exists as soon as the newer build has started, before it changes
            // anything, so it holds the state with Gold 5.
            Assert.True(newer.Storage.HasSidecar("Wallet", ".bak"));
            var wallet = newer.Manager.GetOrCreateValue<WalletData>("Wallet");
            wallet.Gold = 9;
            wallet.Gems = 3;
            newer.Manager.SetDirty("Wallet");
            newer.Frame();
            newer.Frame();
        }

        using (var rolledBack = Start("1.0.0"))
        {
            // Going back to 1.0.0 sets the newer state aside as the future sidecar, which keeps
            // its own 1.1.0 stamp.
            Assert.Equal("1.1.0", (string?)JObject.Parse(rolledBack.Storage.TryReadSidecar("Wallet", ".future")!)["$appVersion"]);
            Assert.True(rolledBack.Manager.TryGetValue<WalletData>("Wallet", out var merged));
            // The backup alone would give Gold 5 and no Gems; 9 and 3 show that the fields of the
            // newer state were merged over it.
            Assert.Equal(9, merged!.Gold);
            Assert.Equal(3, merged.Gems);
            Assert.Contains("[SaveProgress] Merged current-schema fields from future state into rolled-back 'Wallet' for type 'WalletData'. "
                + "Future sidecar kept for upgrade-back.", rolledBack.Lines);
            // Committing the merged state uses up the backup but must keep the future sidecar,
            // which the next upgrade still has to merge.
            rolledBack.Frame();
            rolledBack.Storage.Push();
            Assert.NotNull(rolledBack.File("Wallet.json.future"));
            Assert.Null(rolledBack.File("Wallet.json.bak"));
        }

        using var upgraded = Start("1.1.0");
        Assert.True(upgraded.Manager.TryGetValue<WalletData>("Wallet", out var final));
        Assert.Equal(9, final!.Gold);
        Assert.Contains("[SaveProgress] Merged quarantined future state into 'Wallet' for type 'WalletData'.", upgraded.Lines);
        // The future sidecars are checked after a commit by the upgraded build, once the merged
        // state has been written to the active files.
        upgraded.Frame();
        upgraded.Storage.Push();
        Assert.Null(upgraded.File("Wallet.json.future"));
        Assert.Null(upgraded.File("Saves.json.future"));
    }

    /// <summary>
    /// The old file is stamped 1.0.0. Without a configured stable version it is backed up, with
    /// stable 1.0.0 it matches and is backed up too, and with stable 0.9.0 it does not match and
    /// gets no backup.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("1.0.0", true)]
    [InlineData("0.9.0", false)]
    public void An_upgrade_backs_up_only_files_of_the_stable_build(string? stable, bool backedUp)
    {
        using (var old = Start("1.0.0"))
        {
            old.Manager.SetValue("Wallet", new WalletData { Gold = 5 });
            old.Frame();
        }

        var configs = new FakeConfigProvider();
        if (stable != null)
        {
            configs.Add(new StableAppVersionConfig { StableVersion = stable });
        }

        using (var newer = new SaveSession(_data.Path, "1.1.0", configs))
        {
            Assert.Equal(backedUp, newer.Storage.HasSidecar("Wallet", ".bak"));
            newer.Manager.GetOrCreateValue<WalletData>("Wallet").Gold = 6;
            newer.Manager.SetDirty("Wallet");
            newer.Frame();
            // The sidecar is checked again after a commit, which must neither drop a backup nor
            // make one late.
            newer.Storage.Push();
            Assert.Equal(backedUp, newer.File("Wallet.json.bak") != null);
        }

        // A second start of the same build leaves the sidecars as they are.
        using var again = new SaveSession(_data.Path, "1.1.0", configs);
        Assert.Equal(backedUp, again.Storage.HasSidecar("Wallet", ".bak"));
    }

    [Fact]
    public void A_downgrade_without_a_backup_runs_degraded_on_the_newer_data()
    {
        // The newer build starts on an empty folder, so there is no older file to back up, and the
        // later downgrade finds nothing to return to.
        using (var newer = Start("2.0.0"))
        {
            newer.Manager.SetValue("Wallet", new WalletData { Gold = 4 });
            newer.Frame();
        }

        using var old = Start("1.0.0");

        // The old build reads the 2.0.0 file as it is and reports the key as degraded. No merge is
        // tried, because 2.0.0 is still ahead of 1.0.0.
        Assert.True(old.Manager.IsLoadedDegraded("Wallet"));
        Assert.True(old.Manager.TryGetValue<WalletData>("Wallet", out var wallet));
        Assert.Equal(4, wallet!.Gold);
        Assert.Contains("[SaveProgress] Skipping future-merge for 'Wallet': future '2.0.0' is still ahead of current '1.0.0'. "
            + "Waiting for full upgrade.", old.Lines);
    }

    [Fact]
    public void An_unknown_type_survives_a_load_and_a_save_and_returns_in_a_build_that_knows_it()
    {
        const string counter = "Game.Tests.Save.Counter, Game.Tests";
        // The save is written by hand, before a session exists, into the folder the session will
        // read.
        Directory.CreateDirectory(_data.Combine("Saves.Guest.Guest"));
        File.WriteAllText(_data.Combine("Saves.Guest.Guest/Wallet.json"),
            "{\"Gold\":1,\"Extra\":{\"$type\":\"" + counter + "\",\"Count\":4},\"$appVersion\":\"1.0.0\"}");
        try
        {
            // Hiding a single name from the resolver makes this session act as a build that lacks
            // the Counter type, while other names resolve as usual.
            SaveTypes.Resolver = name => name == counter ? null : SaveTypes.ResolveRegistered(name);
            using (var older = Start("1.0.0"))
            {
                Assert.True(older.Manager.HasQuarantinedData("Wallet"));
                var wallet = older.Manager.GetOrCreateValue<WalletData>("Wallet");
                Assert.Null(wallet.Extra);
                wallet.Gold = 2;
                older.Manager.SetDirty("Wallet");
                older.Frame();
                var written = JObject.Parse(older.File("Wallet.json")!);
                // The member itself is written as null, and its content goes into the
                // "$quarantine" list with the field name needed to put it back.
                Assert.Equal(JTokenType.Null, written["Extra"]!.Type);
                Assert.Equal("Extra", (string?)written["$quarantine"]![0]!["FieldName"]);
            }

            SaveTypes.Resolver = SaveTypes.ResolveRegistered;
            using var knowing = Start("1.0.0");
            Assert.False(knowing.Manager.HasQuarantinedData("Wallet"));
            var restored = knowing.Manager.GetOrCreateValue<WalletData>("Wallet");
            Assert.Equal(2, restored.Gold);
            // Count 4 has passed through a save by a build that could not read it, and Gold 2
            // shows that this is the file that build wrote.
            Assert.Equal(4, Assert.IsType<Counter>(restored.Extra).Count);
        }
        finally
        {
            // The resolver is static, so it is reset even when an assertion fails; otherwise later
            // tests would run without the Counter type.
            SaveTypes.Resolver = SaveTypes.ResolveRegistered;
        }
    }

    public void Dispose() => _data.Dispose();

    private SaveSession Start(string version) => new(_data.Path, version);
}
