/*
 * Drives LocalProgressStorage on a temporary folder and checks what reaches the disk, what stays
 * queued and what the next start reads. Start builds and initializes a storage; a test then queues
 * changes with SetValue or Remove and flushes them with OnLateUpdate, one batch at a time, or with
 * Push for the whole queue. Calling Start again on the same folder plays a restart. The failure
 * switches of the shared file system play a full disk or a killed process, and the captured log
 * shows what was reported and how often.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Game.Testing;
using Newtonsoft.Json.Linq;
using Veltaro.Auth;
using Veltaro.SaveProgress;

namespace Game.Tests.Save;

/// <summary>
/// xUnit makes a new instance for each test case, so folder, switches, log and provider start
/// afresh. The cipher in ProgressFileCipher.Current is static, which is why the constructor sets it
/// every time.
/// </summary>
public sealed class LocalProgressStorageTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly ManualAuthManager _auth = new();
    private readonly FlakyFileSystem _fileSystem = new();
    private readonly LogCapture _log = new();
    public LocalProgressStorageTests()
    {
        // The secret lies in the root, beside the account folder and not in it. Tests overwrite,
        // delete or replace it at this path, and restarts within one test find whatever they left
        // there.
        ProgressFileCipher.Current = new ProgressFileCipher(new InstallationSecretFile(_root.Combine("SaveProgress.secret")));
    }

    /// <summary>
    /// Holds only while the auth manager keeps its starting provider; a test that changes the
    /// provider has to look in another folder.
    /// </summary>
    private string Account => _root.Combine("Saves.Guest.Guest");

    [Fact]
    public void Writes_at_most_a_batch_per_late_update_and_a_repeated_key_once_with_its_last_text()
    {
        var storage = Start();
        for (var i = 0; i < 25; i++)
        {
            storage.SetValue("K" + i, "{}");
        }

        // K3 is already queued, so both calls replace its text and the queue stays at 25 keys.
        storage.SetValue("K3", "{\"v\":1}");
        storage.SetValue("K3", "{\"v\":3}");

        var counts = new int[3];
        for (var frame = 0; frame < 3; frame++)
        {
            // Save files only: the round's journal lands before them and is no save file.
            var before = SaveFiles();
            storage.OnLateUpdate();
            counts[frame] = SaveFiles() - before;
        }

        // Ten keys a frame split 25 into 10, 10 and 5. Had each set of K3 queued its own entry
        // there would be 27, and the last frame would write 7.
        Assert.Equal(new[] { 10, 10, 5 }, counts);
        Assert.False(File.Exists(Account + "/" + LocalProgressStorage.JournalFileName));
        Assert.Single(_fileSystem.Written, "K3.json");
        Assert.Equal("{\"v\":3}", File.ReadAllText(Account + "/K3.json"));
    }

    /// <summary>
    /// Written grows through the whole test, so callers subtract the count taken before a frame
    /// from the one after it.
    /// </summary>
    private int SaveFiles() => _fileSystem.Written.Count(name => name.EndsWith(".json", StringComparison.Ordinal));

    // Keys queued together land together: a journal of the round first, then the files.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_round_whose_journal_cannot_be_written_writes_none_of_its_files_and_goes_again_whole(bool background)
    {
        var storage = Start(background: background);
        storage.SetValue("Wallet", "{\"Gold\":1}");
        storage.SetValue("Rewards", "{\"Staged\":[1]}");
        // Puts a known pair on disk first, so that a second round landing by halves would show as
        // a mix of old and new.
        storage.Push();

        _fileSystem.FailWrite = true;
        storage.SetValue("Wallet", "{\"Gold\":2}");
        storage.SetValue("Rewards", "{\"Staged\":[]}");
        storage.Push();

        // Both files are compared as one pair. Gold 2 beside a reward still staged, or Gold 1
        // beside an empty list, would mean the reward is paid twice or lost.
        Assert.Equal(("{\"Gold\":1}", "{\"Staged\":[1]}"), (File.ReadAllText(Account + "/Wallet.json"), File.ReadAllText(Account + "/Rewards.json")));
        Assert.True(storage.IsWritePending("Wallet") && storage.IsWritePending("Rewards"));

        _fileSystem.FailWrite = false;
        // Nothing is set again here: the entries that stayed pending are enough for the round to
        // be repeated.
        storage.Push();
        Assert.Equal(("{\"Gold\":2}", "{\"Staged\":[]}"), (File.ReadAllText(Account + "/Wallet.json"), File.ReadAllText(Account + "/Rewards.json")));
        Assert.False(File.Exists(Account + "/" + LocalProgressStorage.JournalFileName));
        storage.Dispose();
    }

    [Fact]
    public void A_file_of_a_sealed_round_that_failed_keeps_the_sealed_journal_which_completes_it_at_the_next_start()
    {
        var storage = Start(encrypt: true);
        storage.SetValue("Wallet", "{\"Gold\":1}");
        storage.SetValue("Rewards", "{\"Staged\":[1]}");
        storage.Push();

        // Only the rename onto Rewards.json fails. The journal itself gets through, and it stays
        // because its round is not complete.
        _fileSystem.FailReplaceOnto = path => path.EndsWith("/Rewards.json", StringComparison.Ordinal);
        storage.SetValue("Wallet", "{\"Gold\":2}");
        storage.SetValue("Rewards", "{\"Staged\":[]}");
        storage.Push();
        // Must be cleared before the restart, since the restarted storage uses the same file
        // system object.
        _fileSystem.FailReplaceOnto = null;

        var journal = File.ReadAllText(Account + "/" + LocalProgressStorage.JournalFileName);
        // The journal carries the texts of the save files, so with encryption on it has to be
        // sealed as they are.
        Assert.True(ProgressFileCipher.Current.IsProtected(journal));
        Assert.DoesNotContain("Gold", journal, StringComparison.Ordinal);

        var restarted = Start(encrypt: true);
        Assert.True(restarted.TryGetValue("Rewards", out var rewards));
        Assert.Equal("{\"Staged\":[]}", rewards);
        Assert.Contains(_log.Lines, l => l.Contains("completed from", StringComparison.Ordinal));
        restarted.Push();
        Assert.False(File.Exists(Account + "/" + LocalProgressStorage.JournalFileName));
        // The journal is gone by now, so this third start can only get the text from Rewards.json
        // itself.
        Assert.True(Start(encrypt: true).TryGetValue("Rewards", out var again));
        Assert.Equal("{\"Staged\":[]}", again);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_journal_found_at_start_completes_its_files_and_one_that_does_not_read_whole_is_kept_aside(bool whole)
    {
        Directory.CreateDirectory(Account);
        File.WriteAllText(Account + "/Wallet.json", "{\"Gold\":1}");
        File.WriteAllText(Account + "/Old.json", "{}");
        // "W 6 10" announces a key of 6 and a text of 10 characters, which follow without a
        // separator: Wallet and {"Gold":2}. "D 3" announces the deletion of the 3-character key
        // Old. "E 2" closes the journal and matches its two entries; without that line the journal
        // does not count as whole, and none of it is applied.
        var journal = "veltaro-commit-journal 1\nW 6 10\nWallet{\"Gold\":2}\nD 3\nOld\n" + (whole ? "E 2\n" : string.Empty);
        File.WriteAllText(Account + "/" + LocalProgressStorage.JournalFileName, journal);

        var storage = Start();

        Assert.True(storage.TryGetValue("Wallet", out var wallet));
        Assert.Equal(whole ? "{\"Gold\":2}" : "{\"Gold\":1}", wallet);
        // A whole journal hides Old from readers at once; a torn one leaves it readable.
        Assert.Equal(!whole, storage.TryGetValue("Old", out _));
        storage.Push();
        Assert.Equal(!whole, File.Exists(Account + "/Old.json"));
        Assert.False(File.Exists(Account + "/" + LocalProgressStorage.JournalFileName));
        // Either way the journal leaves its place, but only a torn one survives as a .damaged
        // copy.
        Assert.Equal(!whole, File.Exists(Account + "/" + LocalProgressStorage.JournalFileName + ".damaged"));
        Assert.Equal(!whole, _log.Lines.Any(l => l.Contains("is damaged (it is not a whole journal)", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_write_killed_before_the_rename_keeps_the_old_file_and_is_retried()
    {
        var storage = Start();
        storage.SetValue("Wallet", "{\"Gold\":1}");
        storage.OnLateUpdate();

        _fileSystem.FailReplace = true;
        storage.SetValue("Wallet", "{\"Gold\":2}");
        storage.OnLateUpdate();
        // The second failing frame shows that the entry is tried again without a second log line.
        storage.OnLateUpdate();

        Assert.Equal("{\"Gold\":1}", File.ReadAllText(Account + "/Wallet.json"));
        // The listing must hold the old file alone, with no temporary file or journal left beside
        // it.
        Assert.Equal(new[] { "Wallet.json" }, Directory.GetFiles(Account).Select(Path.GetFileName));
        Assert.Equal(1, storage.PendingCount);
        var error = Assert.Single(_log.Lines, l => l.StartsWith("[SaveProgress] Could not write 'Wallet'", StringComparison.Ordinal));
        // The error may name the key but must not quote the player's save text.
        Assert.DoesNotContain("Gold", error, StringComparison.Ordinal);

        // A restart now still reads the last good copy.
        Assert.True(Start().TryGetValue("Wallet", out var afterCrash));
        Assert.Equal("{\"Gold\":1}", afterCrash);

        _fileSystem.FailReplace = false;
        storage.OnLateUpdate();

        Assert.Equal("{\"Gold\":2}", File.ReadAllText(Account + "/Wallet.json"));
        Assert.Equal(0, storage.PendingCount);
    }

    [Fact]
    public void Temporary_files_of_writers_killed_mid_write_are_removed_at_the_next_start()
    {
        for (var run = 1; run <= 10; run++)
        {
            var storage = Start();
            // The run before left two temporaries behind after its last write. Finding none here
            // shows that this start removed them, in the account folder and in its Offers
            // subfolder.
            Assert.Empty(Directory.GetFiles(_root.Path, "*.tmp", SearchOption.AllDirectories));
            if (run > 1)
            {
                Assert.True(storage.TryGetValue("Wallet", out var last));
                Assert.Equal("{\"Gold\":" + (run - 1) + "}", last);
            }

            storage.SetValue("Wallet", "{\"Gold\":" + run + "}");
            storage.SetValue("Offers/Chain", "{}");
            storage.OnLateUpdate();

            // Killed while writing the next copies: the temporaries stay, the files they were to replace are whole.
            File.WriteAllText(Engine.Platform.DamagedFiles.TemporaryPath(Account + "/Wallet.json"), "{\"Gold\":");
            File.WriteAllText(Engine.Platform.DamagedFiles.TemporaryPath(Account + "/Offers/Chain.json"), "");
        }

        // No start has followed the tenth run, so exactly its own two files remain; without the
        // clean-up there would be up to twenty.
        Assert.Equal(2, Directory.GetFiles(_root.Path, "*.tmp", SearchOption.AllDirectories).Length);
        // Ends in .tmp but lacks the name a save writer gives its temporaries, so the clean-up
        // must leave it alone.
        File.WriteAllText(Account + "/Notes.tmp", "not ours");
        Start();
        Assert.Equal(new[] { Account + "/Notes.tmp" }, Directory.GetFiles(_root.Path, "*.tmp", SearchOption.AllDirectories).Select(p => p.Replace('\\', '/')));
    }

    [Fact]
    public void In_the_background_a_frame_only_hands_its_batch_over_and_a_push_waits_for_the_disk()
    {
        var storage = Start(background: true);
        for (var i = 0; i < 25; i++)
        {
            storage.SetValue("K" + i, "{\"v\":" + i + "}");
        }

        storage.OnLateUpdate();
        // One batch of ten was handed over, which leaves 25 - 10 = 15. PendingCount leaves out the
        // batch in flight, while IsWritePending still reports its keys.
        Assert.Equal(15, storage.PendingCount);
        Assert.True(storage.IsWritePending("K0"));
        // K0 belongs to the batch just handed over, so its newer text has to be queued again and
        // land after the older one.
        storage.SetValue("K0", "{\"v\":99}");

        storage.Push();

        Assert.Equal(0, storage.PendingCount);
        Assert.False(storage.IsWritePending("K0"));
        // An exact count also proves that no temporary file or journal stayed in the folder.
        Assert.Equal(25, Directory.GetFiles(Account).Length);
        Assert.Equal("{\"v\":24}", File.ReadAllText(Account + "/K24.json"));
        Assert.Equal("{\"v\":99}", File.ReadAllText(Account + "/K0.json"));
        storage.Dispose();
    }

    // The quit of a level writes nothing itself (saving is off there): what the level committed last must still land.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disposing_writes_the_latest_text_of_every_key_still_queued_behind_a_write_in_flight(bool background)
    {
        var storage = Start(background: background);
        storage.SetValue("Level", "{\"Stage\":1}");
        storage.SetValue("Wallet", "{\"Gold\":1}");
        storage.OnLateUpdate();

        // Queued behind the round just handed over, which may still be writing.
        storage.SetValue("Level", "{\"Stage\":2}");
        storage.SetValue("Hero", "{\"Health\":80}");
        // Dispose has to let the round in flight finish and then write the queue. If the older
        // round landed last, Level would end at stage 1.
        storage.Dispose();

        Assert.Equal("{\"Stage\":2}", File.ReadAllText(Account + "/Level.json"));
        Assert.Equal("{\"Health\":80}", File.ReadAllText(Account + "/Hero.json"));
        Assert.Equal("{\"Gold\":1}", File.ReadAllText(Account + "/Wallet.json"));
        Assert.False(File.Exists(Account + "/" + LocalProgressStorage.JournalFileName));
    }

    [Fact]
    public void A_record_read_repaired_keeps_its_file_in_place_beside_the_copy_until_the_repaired_one_replaces_it()
    {
        Directory.CreateDirectory(Account);
        File.WriteAllText(Account + "/Wallet.json", "{\"Gold\":-5,\"Gems\":40}");
        var storage = Start();

        // Copies the file and does not move it. Were it moved, a stop before the next write would
        // leave the player with no wallet.
        var kept = storage.KeepDamagedCopy("Wallet", "a negative amount");

        // A stop here still finds the wallet: only the repaired write may take the file's place.
        Assert.Equal(Account + "/Wallet.json.damaged", kept);
        Assert.Equal("{\"Gold\":-5,\"Gems\":40}", File.ReadAllText(Account + "/Wallet.json"));
        Assert.Equal("{\"Gold\":-5,\"Gems\":40}", File.ReadAllText(kept!));
        Assert.Single(_log.Lines, l => l.Contains("a copy is kept as", StringComparison.Ordinal));

        storage.SetValue("Wallet", "{\"Gold\":0,\"Gems\":40}");
        storage.Push();
        Assert.Equal("{\"Gold\":0,\"Gems\":40}", File.ReadAllText(Account + "/Wallet.json"));
        // The plain .damaged name is taken by the first copy, so the next one gets a number and
        // the earlier evidence is not overwritten.
        Assert.Equal(Account + "/Wallet.json.damaged-2", storage.KeepDamagedCopy("Wallet", "again"));
        storage.Dispose();
    }

    [Fact]
    public void A_store_that_never_read_its_files_writes_nothing_when_disposed()
    {
        Directory.CreateDirectory(Account);
        File.WriteAllText(Account + "/Level.json", "{\"Stage\":1}");
        var configs = new FakeConfigProvider().Add(new ProgressConfig());
        // Built by hand because Start would call Initialize, and the missing initialization is the
        // case under test.
        var storage = new LocalProgressStorage(configs, _auth, new ProgressStorageOptions(_root.Path) { WriteInBackground = true }, _fileSystem);

        // The storage has not seen the file on disk, so writing this empty record at dispose would
        // wipe out stage 1.
        storage.SetValue("Level", "{}");
        storage.Dispose();

        Assert.Equal("{\"Stage\":1}", File.ReadAllText(Account + "/Level.json"));
    }

    [Fact]
    public void In_the_background_a_killed_write_keeps_the_old_file_and_comes_back_to_the_queue()
    {
        var storage = Start(background: true);
        storage.SetValue("Wallet", "{\"Gold\":1}");
        storage.Push();
        _fileSystem.FailReplace = true;

        storage.SetValue("Wallet", "{\"Gold\":2}");
        // Push waits for the background write and returns normally even though it failed; the
        // failure shows only in the log and in the entry that is pending again.
        storage.Push();

        Assert.Equal("{\"Gold\":1}", File.ReadAllText(Account + "/Wallet.json"));
        Assert.True(storage.IsWritePending("Wallet"));
        Assert.Single(_log.Lines, l => l.StartsWith("[SaveProgress] Could not write 'Wallet'", StringComparison.Ordinal));

        _fileSystem.FailReplace = false;
        storage.Push();
        Assert.Equal("{\"Gold\":2}", File.ReadAllText(Account + "/Wallet.json"));
        storage.Dispose();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Utf8_text_is_copied_when_set_and_written_byte_for_byte(bool background, bool encrypt)
    {
        var storage = Start(encrypt, background: background);
        // The accented letter takes two bytes, so the text has 15 characters but 16 bytes. Code
        // that mixes up the two lengths would cut it short.
        var buffer = Encoding.UTF8.GetBytes("{\"Name\":\"caf\u00e9\"}");
        storage.SetValueUtf8("Wallet", buffer);
        // Overwrites the caller's buffer before anything is flushed. Had the storage kept a
        // reference to it, the file would be full of x.
        buffer.AsSpan().Fill((byte)'x');
        // An empty text is still a value and not a removal: it gets a file of zero length and is
        // listed by Enumerate.
        storage.SetValueUtf8("Empty", ReadOnlySpan<byte>.Empty);
        storage.Push();

        var onDisk = File.ReadAllBytes(Account + "/Wallet.json");
        if (encrypt)
        {
            // The sealed text opens under its storage key, "Wallet", not under its file name.
            Assert.True(ProgressFileCipher.Current.TryUnprotect("Wallet", Encoding.UTF8.GetString(onDisk), out var opened));
            Assert.Equal("{\"Name\":\"caf\u00e9\"}", opened);
        }
        else
        {
            Assert.Equal(Encoding.UTF8.GetBytes("{\"Name\":\"caf\u00e9\"}"), onDisk);
            Assert.Empty(File.ReadAllBytes(Account + "/Empty.json"));
        }

        Assert.True(storage.TryGetValue("Wallet", out var text));
        Assert.Equal("{\"Name\":\"caf\u00e9\"}", text);
        Assert.Contains(storage.Enumerate(), p => p.Key == "Empty" && p.Value.Length == 0);
        storage.Dispose();
        Assert.True(Start(encrypt).TryGetValue("Wallet", out var reloaded));
        Assert.Equal(text, reloaded);
    }

    [Fact]
    public void A_save_folder_removed_between_writes_is_made_again()
    {
        var storage = Start();
        storage.SetValueUtf8("Wallet", "{\"Gold\":1}"u8);
        storage.OnLateUpdate();
        // Takes away the folder that the first write made, so the second write cannot rely on it
        // being there.
        Directory.Delete(Account, recursive: true);

        storage.SetValueUtf8("Wallet", "{\"Gold\":2}"u8);
        storage.OnLateUpdate();

        Assert.Equal("{\"Gold\":2}", File.ReadAllText(Account + "/Wallet.json"));
        Assert.Equal(0, storage.PendingCount);
        // Making the folder again counts as normal work, so no failed write may be logged on the
        // way.
        Assert.DoesNotContain(_log.Lines, l => l.Contains("Could not write", StringComparison.Ordinal));
    }

    [Fact]
    public void Loads_json_files_in_any_letter_case_with_sidecars_and_subfolders_only()
    {
        Directory.CreateDirectory(Account + "/Offers");
        File.WriteAllText(Account + "/Saves.JSON", "{\"Revision\":1}");
        File.WriteAllText(Account + "/Saves.json.bak", "old");
        File.WriteAllText(Account + "/Saves.Json.Future", "new");
        File.WriteAllText(Account + "/Offers/Chain.json", "chain");
        File.WriteAllText(Account + "/notes.txt", "x");
        File.WriteAllText(Account + "/Wallet.json.tmp", "torn");

        var storage = Start();

        // The .json ending matches in any letter case and is dropped from the key, and a sidecar's
        // suffix comes out in lower case: Saves.Json.Future becomes Saves.future. Subfolders join
        // with a slash. The text file and the torn temporary do not appear.
        Assert.Equal(new[] { "Offers/Chain", "Saves", "Saves.bak", "Saves.future" },
            storage.Enumerate().Select(p => p.Key).OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal("old", storage.TryReadSidecar("Saves", ".bak"));
        Assert.True(storage.HasSidecar("Saves", ".future"));
    }

    [Fact]
    public void With_encryption_plain_files_are_rewritten_sealed_and_sidecars_seal_under_their_own_key()
    {
        File.WriteAllText(Directory.CreateDirectory(Account).FullName + "/Wallet.json", "{\"Gold\":5}");
        var storage = Start(encrypt: true);
        // Copies the text already loaded, so the backup holds Gold 5 although no value was set in
        // this run.
        storage.CopyActiveToSidecar("Wallet", ".bak");
        storage.OnLateUpdate();

        var sealedMain = File.ReadAllText(Account + "/Wallet.json");
        var sealedBackup = File.ReadAllText(Account + "/Wallet.json.bak");
        var cipher = ProgressFileCipher.Current;
        // The test never set Wallet. Loading a plain file with encryption on is enough to have it
        // rewritten sealed.
        Assert.True(cipher.IsProtected(sealedMain));
        Assert.True(cipher.TryUnprotect("Wallet.bak", sealedBackup, out var backup));
        Assert.Equal("{\"Gold\":5}", backup);
        // Sealing is tied to the key, so a backup file simply renamed over the main one would not
        // open.
        Assert.False(cipher.TryUnprotect("Wallet", sealedBackup, out _));

        // Sealed files still load with encryption off, and go back to plain text when they next change.
        var plainStorage = Start();
        Assert.True(plainStorage.TryGetValue("Wallet", out var text));
        Assert.Equal("{\"Gold\":5}", text);
        // The other direction is lazy: reading a sealed file with encryption off queues no
        // rewrite.
        Assert.Equal(0, plainStorage.PendingCount);
        plainStorage.SetValue("Wallet", "{\"Gold\":6}");
        plainStorage.OnLateUpdate();
        Assert.Equal("{\"Gold\":6}", File.ReadAllText(Account + "/Wallet.json"));
    }

    [Fact]
    public void A_tampered_or_foreign_sealed_file_is_left_out_and_kept_aside_from_later_writes()
    {
        // Sealed properly, but for the key "Other". Under the name Wallet.json it must fail to
        // open, just as an altered file would.
        var sealedText = ProgressFileCipher.Current.Protect("Other", "{}");
        Directory.CreateDirectory(Account);
        File.WriteAllText(Account + "/Wallet.json", sealedText);

        var storage = Start();
        Assert.False(storage.TryGetValue("Wallet", out _));
        storage.SetValue("Wallet", "{\"Gold\":1}");
        storage.OnLateUpdate();

        // The refused file has to be moved aside before the new wallet takes its name, or the
        // write would destroy it.
        Assert.Equal(sealedText, File.ReadAllText(Account + "/Wallet.json.damaged"));
        Assert.Equal("{\"Gold\":1}", File.ReadAllText(Account + "/Wallet.json"));
    }

    [Fact]
    public void Sealed_files_stay_kept_when_the_secret_is_lost_or_replaced()
    {
        var secret = _root.Combine("SaveProgress.secret");
        var storage = Start(encrypt: true);
        storage.SetValue("Wallet", "{\"Gold\":9}");
        storage.OnLateUpdate();
        var sealedText = File.ReadAllText(Account + "/Wallet.json");

        // These seven bytes are not accepted as a secret. They are kept as .damaged, and a new
        // secret is made that seals the later writes.
        File.WriteAllBytes(secret, new byte[7]);
        var restarted = Start(encrypt: true);
        restarted.SetValue("Wallet", "{\"Gold\":0}");
        restarted.OnLateUpdate();

        // The old wallet cannot be opened with the new secret, yet its text is preserved unchanged
        // in case the old one turns up.
        Assert.Equal(sealedText, File.ReadAllText(Account + "/Wallet.json.damaged"));
        Assert.Equal(7, File.ReadAllBytes(secret + ".damaged").Length);
        Assert.True(ProgressFileCipher.Current.IsProtected(File.ReadAllText(Account + "/Wallet.json")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_plain_file_where_this_installation_keeps_sealed_ones_is_kept_aside(bool encryptNow)
    {
        var storage = Start(encrypt: true);
        storage.SetValue("Wallet", "{\"Gold\":1}");
        storage.OnLateUpdate();
        // This account never held a plain file, so its first run already earns the mark. The
        // mark's path is the account folder's path with a suffix added.
        Assert.True(File.Exists(Account + LocalProgressStorage.SealedMarkSuffix));

        File.WriteAllText(Account + "/Wallet.json", "{\"Gold\":999}");
        File.WriteAllText(Account + "/Extra.json", "{}");
        // The mark decides, not the present setting: plain text is refused with encryption on and
        // off alike.
        var restarted = Start(encrypt: encryptNow);

        Assert.False(restarted.TryGetValue("Wallet", out _));
        // Extra never had a sealed version, so the refusal covers the whole account and not just
        // files known to have been sealed.
        Assert.False(restarted.TryGetValue("Extra", out _));
        Assert.Equal("{\"Gold\":999}", File.ReadAllText(Account + "/Wallet.json.damaged"));
        Assert.Contains(_log.Lines, l => l.Contains("Wallet.json' is damaged (it is plain text where", StringComparison.Ordinal));
    }

    [Fact]
    public void Plain_files_are_read_until_every_file_is_sealed_and_after_the_secret_was_lost()
    {
        Directory.CreateDirectory(Account);
        File.WriteAllText(Account + "/Wallet.json", "{\"Gold\":5}");
        var first = Start(encrypt: true);
        Assert.True(first.TryGetValue("Wallet", out _));
        first.OnLateUpdate();
        // This run still read a plain file, so the account is not marked yet, even though the file
        // has been sealed by now.
        Assert.False(File.Exists(Account + LocalProgressStorage.SealedMarkSuffix));

        // The run before sealed the file; this one marks the account.
        var second = Start(encrypt: true);
        Assert.True(second.TryGetValue("Wallet", out _));
        Assert.True(File.Exists(Account + LocalProgressStorage.SealedMarkSuffix));

        // The mark stays while the secret goes. From here plain files must be accepted again, or
        // an installation that lost its secret could not read files such as Other.json.
        File.Delete(_root.Combine("SaveProgress.secret"));
        File.WriteAllText(Account + "/Other.json", "{\"Gems\":2}");
        var afterLoss = Start(encrypt: true);

        Assert.True(afterLoss.TryGetValue("Other", out var other));
        Assert.Equal("{\"Gems\":2}", other);
        Assert.Single(_log.Lines, l => l.Contains("no longer has", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_in_place_of_the_secret_keeps_the_sealed_files_as_they_are_and_logs_once()
    {
        var secret = _root.Combine("SaveProgress.secret");
        var storage = Start(encrypt: true);
        storage.SetValue("Wallet", "{\"Gold\":9}");
        storage.OnLateUpdate();
        var sealedText = File.ReadAllText(Account + "/Wallet.json");
        var secretBytes = File.ReadAllBytes(secret);
        File.Delete(secret);
        // A folder at this path can be neither read as the secret nor replaced by a new one, so
        // sealing is blocked without the secret counting as lost.
        Directory.CreateDirectory(secret);
        // Remembers the log's length, so that only lines of the blocked run are counted below.
        var before = _log.Lines.Count;

        var blocked = Start(encrypt: true);
        Assert.False(blocked.TryGetValue("Wallet", out _));
        for (var i = 0; i < 3; i++)
        {
            blocked.SetValue("Wallet", "{\"Gold\":0}");
            blocked.SetValue("Other" + i, "{}");
            blocked.OnLateUpdate();
        }

        // Unlike with a lost secret, the sealed wallet stays under its own name and the new text
        // does not replace it, because the secret may come back.
        Assert.Equal(sealedText, File.ReadAllText(Account + "/Wallet.json"));
        Assert.False(File.Exists(Account + "/Wallet.json.damaged"));
        Assert.True(Directory.Exists(secret));
        var lines = _log.Lines.Skip(before).ToList();
        Assert.Single(lines, l => l.Contains("sealed files of", StringComparison.Ordinal));
        // Six values were set over three frames and could not be sealed, yet the log gets one
        // line, not one for each key or frame.
        Assert.Single(lines, l => l.Contains("Could not seal", StringComparison.Ordinal));

        // With the secret back, the kept file opens again.
        Directory.Delete(secret);
        File.WriteAllBytes(secret, secretBytes);
        var restored = Start(encrypt: true);
        Assert.True(restored.TryGetValue("Wallet", out var wallet));
        Assert.Equal("{\"Gold\":9}", wallet);
        // Other0 was saved during the blocked run, and it must be readable beside the sealed
        // wallet.
        Assert.True(restored.TryGetValue("Other0", out _));
    }

    [Fact]
    public void When_sealing_fails_the_plain_text_is_written_with_a_warning()
    {
        // A secret that cannot be made: its folder is a file.
        File.WriteAllText(_root.Combine("blocked"), "");
        var storage = Start(encrypt: true, cipher: new ProgressFileCipher(new InstallationSecretFile(_root.Combine("blocked/bad.secret"))));
        storage.SetValue("Wallet", "{\"Gold\":1}");
        storage.OnLateUpdate();

        // A failed seal does not cost the player the save: the text is written plain and the
        // warning names the key.
        Assert.Equal("{\"Gold\":1}", File.ReadAllText(Account + "/Wallet.json"));
        Assert.Contains(_log.Lines, l => l.StartsWith("[SaveProgress] Could not seal 'Wallet'", StringComparison.Ordinal));
    }

    [Fact]
    public void Remove_deletes_the_file_at_the_next_batch_and_a_missing_file_is_silent()
    {
        var storage = Start();
        storage.SetValue("Wallet", "{}");
        storage.OnLateUpdate();

        storage.Remove("Wallet");
        // This key was never stored, so there is no file to delete. The empty log below shows that
        // this is no error.
        storage.Remove("Never");
        storage.OnLateUpdate();

        Assert.False(File.Exists(Account + "/Wallet.json"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("../Escape")]
    [InlineData("a/../../b")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("a:b")]
    [InlineData("a//b")]
    [InlineData("a*")]
    [InlineData("")]
    public void Path_like_storage_keys_are_refused(string key)
    {
        var storage = Start();

        storage.SetValue(key, "{}");
        storage.Remove(key);
        storage.Push();

        Assert.False(storage.TryGetValue(key, out _));
        Assert.Equal(0, storage.PendingCount);
        // One refusal comes from SetValue and one from Remove. The count is taken after
        // TryGetValue, so a refused lookup must return false without logging.
        Assert.Equal(2, _log.Lines.Count(l => l.StartsWith("[SaveProgress] Refused storage key", StringComparison.Ordinal)));
        // Not even the account folder may be made for a refused key.
        Assert.Empty(Directory.GetFileSystemEntries(_root.Path));
    }

    [Theory]
    [InlineData("Guest", "Guest", "Saves.Guest.Guest")]
    [InlineData("GameServices", "a_1-B.c", "Saves.GameServices.a_1-B.c")]
    [InlineData("GameServices", "../../x", "Saves.GameServices...%2F..%2Fx")]
    [InlineData("Off\\line", "50%", "Saves.Off%5Cline.50%25")]
    public void The_account_folder_escapes_only_unsafe_identifiers(string providerId, string playerId, string folder)
    {
        // Dots stay, while separators become percent codes, so "../../x" turns into the single
        // folder name part "..%2F..%2Fx" and cannot climb out. The percent sign is escaped too, as
        // "50%" to "50%25", which keeps a literal one apart from an escape.
        var path = ProgressUtility.GetSaveFolderPath("/data", new Provider(providerId, playerId));

        Assert.Equal("/data/" + folder, path);
    }

    [Fact]
    public void A_legacy_import_writes_every_key_and_then_deletes_the_legacy_folder()
    {
        Directory.CreateDirectory(_root.Combine("Saves/Levels"));
        // "../Bad" is a key of the refused, path-like kind. It must not stop the other two from
        // being imported or the legacy folder from being deleted.
        var loader = new Loader(JObject.Parse("{\"Levels\":{\"Index\":2},\"Wallet\":{\"Gold\":9},\"../Bad\":{}}"));

        var storage = Start(loader: loader);

        // Imported texts are written indented, as the newline check below shows, so the file is
        // parsed and printed compactly before comparing. No flush is called here: the import has
        // written its files by the time Start returns.
        Assert.Equal("{\"Gold\":9}", JObject.Parse(File.ReadAllText(Account + "/Wallet.json")).ToString(Newtonsoft.Json.Formatting.None));
        Assert.True(File.Exists(Account + "/Levels.json"));
        Assert.False(Directory.Exists(_root.Combine("Saves")));
        Assert.True(storage.TryGetValue("Levels", out var levels));
        Assert.Contains("\n", levels, StringComparison.Ordinal);
    }

    [Fact]
    public void A_legacy_import_that_could_not_write_keeps_the_legacy_folder()
    {
        Directory.CreateDirectory(_root.Combine("Saves"));
        _fileSystem.FailWrite = true;

        var storage = Start(loader: new Loader(JObject.Parse("{\"Wallet\":{\"Gold\":9}}")));

        // Until the import is on disk the legacy folder holds the only copy, so a failed write
        // must not delete it.
        Assert.True(Directory.Exists(_root.Combine("Saves")));
        Assert.Equal(1, storage.PendingCount);
        _fileSystem.FailWrite = false;
        // The imported entry stayed queued, so an ordinary frame finishes the job without a new
        // import.
        storage.OnLateUpdate();
        Assert.True(File.Exists(Account + "/Wallet.json"));
    }

    [Fact]
    public void A_change_of_provider_moves_later_writes_to_the_new_account()
    {
        var storage = Start();
        // Changed after the storage was initialized for the guest, so the target folder cannot be
        // fixed at start.
        _auth.CurrentProvider = new Provider("GameServices", "p1");
        storage.SetValue("Wallet", "{}");
        storage.OnLateUpdate();

        Assert.True(File.Exists(_root.Combine("Saves.GameServices.p1/Wallet.json")));
        // Nothing was written while the guest was signed in, so the guest's folder must not exist
        // at all.
        Assert.False(Directory.Exists(Account));
    }

    public void Dispose()
    {
        _log.Dispose();
        _root.Dispose();
    }

    private LocalProgressStorage Start(bool encrypt = false, ILegacySaveLoader? loader = null, IProgressFileCipher? cipher = null,
        bool background = false)
    {
        var configs = new FakeConfigProvider().Add(new ProgressConfig { EncryptSaveFiles = encrypt });
        var options = new ProgressStorageOptions(_root.Path) { WriteInBackground = background };
        var storage = new LocalProgressStorage(configs, _auth, options, _fileSystem, loader, cipher);
        // Blocks until loading is done, so tests can stay synchronous and the returned storage has
        // already read its files, completed a journal and run any import.
        storage.Initialize().GetAwaiter().GetResult();
        return storage;
    }

    private sealed record Provider(string Id, string PlayerId) : IAuthProvider
    {
        public string? PlayerName => null;

        /// <summary>
        /// Calls back at once with a success and itself as the provider, so a caller needs no
        /// waiting.
        /// </summary>
        public void Authenticate(System.Action<AuthResult>? callback) => callback?.Invoke(new AuthResult(true, null, this));

        public void SignOut()
        {
        }
    }

    private sealed class Loader(JObject data) : ILegacySaveLoader
    {
        /// <summary>
        /// Hands out the given object itself each time, not a copy.
        /// </summary>
        public JObject Load() => data;
    }
}
