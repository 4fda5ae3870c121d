/*
 * Checks how LocalProgressStorage recovers from a commit journal left by a round of writes that
 * did not finish. One test breaks a round by failing a single file, changes the disk as another
 * program run might, and opens new storages to see which files are replayed. The other puts a
 * folder at the journal's path and checks that it is moved away and rounds still land. Each call
 * to Start opens a new storage over the same root, which stands for a new process.
 */
using System;
using System.IO;
using System.Linq;
using Game.Testing;
using Veltaro.SaveProgress;

namespace Game.Tests.Save;

/// <summary>What a commit journal found at start does to the files it names, and what stands in its place.</summary>
public sealed class CommitJournalTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly ManualAuthManager _auth = new();
    private readonly FlakyFileSystem _fileSystem = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// Set before any storage opens, as the cipher is a static that each of them uses.
    /// </summary>
    public CommitJournalTests() =>
        ProgressFileCipher.Current = new ProgressFileCipher(new InstallationSecretFile(_root.Combine("SaveProgress.secret")));

    public void Dispose() => _log.Dispose();

    private string Account => _root.Combine("Saves.Guest.Guest");

    private string Journal => Account + "/" + LocalProgressStorage.JournalFileName;

    // A round of three (the wallet, the staged list, the run's removal) stopped after the wallet and the removal landed,
    // the staged list's write failing; then, before the next start, the disk as each case leaves it.
    [Theory]
    [InlineData("whole", "{\"Gold\":2}", "{\"Staged\":[]}", null)]
    [InlineData("stale", "{\"Gold\":2}", "{\"Staged\":[1,7]}", null)]
    [InlineData("older build wrote every file", "{\"Gold\":5}", "{\"Staged\":[4]}", "{\"Run\":3}")]
    [InlineData("delete entry, file made again since", "{\"Gold\":2}", "{\"Staged\":[]}", "{\"Run\":2}")]
    [InlineData("delete entry, not yet applied", "{\"Gold\":2}", "{\"Staged\":[]}", null)]
    public void A_journal_replays_only_over_the_files_it_was_written_against(string state, string wallet, string staged, string? run)
    {
        var first = Start();
        first.SetValue("Wallet", "{\"Gold\":1}");
        first.SetValue("Rewards", "{\"Staged\":[1]}");
        first.SetValue("Level", "{\"Run\":1}");
        // This round lands whole, so it gives the next round known contents to replace: Gold 1,
        // Staged [1] and Run 1.
        first.Push();
        // Only the staged list's file is refused, so the wallet's write and the removal go through
        // and the journal stays behind with work to do.
        _fileSystem.FailReplaceOnto = path => path.EndsWith("/Rewards.json", StringComparison.Ordinal);
        first.SetValue("Wallet", "{\"Gold\":2}");
        first.SetValue("Rewards", "{\"Staged\":[]}");
        first.Remove("Level");
        first.Push();
        _fileSystem.FailReplaceOnto = null;

        // The process dies here: nothing more of the first store reaches the disk.
        Assert.True(File.Exists(Journal));
        Assert.False(File.Exists(Account + "/Level.json"));
        // The "whole" case has no branch because it leaves the disk just as the broken round did.
        switch (state)
        {
            case "stale":
                // This is neither the [1] the round started from nor the [] it meant to write, so
                // the file has moved on and must be kept.
                File.WriteAllText(Account + "/Rewards.json", "{\"Staged\":[1,7]}");
                break;
            case "older build wrote every file":
                File.WriteAllText(Account + "/Wallet.json", "{\"Gold\":5}");
                File.WriteAllText(Account + "/Rewards.json", "{\"Staged\":[4]}");
                File.WriteAllText(Account + "/Level.json", "{\"Run\":3}");
                break;
            case "delete entry, file made again since":
                File.WriteAllText(Account + "/Level.json", "{\"Run\":2}");
                break;
            case "delete entry, not yet applied":
                // Puts back exactly what the file held before the round, so the removal still
                // applies. The case above writes Run 2 instead, which marks a newer file, and that
                // one stays.
                File.WriteAllText(Account + "/Level.json", "{\"Run\":1}");
                break;
        }

        // The first start settles the journal. The second must find no journal and leave the same
        // files, so nothing is replayed twice.
        for (var start = 0; start < 2; start++)
        {
            var storage = Start();
            storage.Push();
            Assert.Equal(wallet, File.ReadAllText(Account + "/Wallet.json"));
            Assert.Equal(staged, File.ReadAllText(Account + "/Rewards.json"));
            Assert.Equal(run, File.Exists(Account + "/Level.json") ? File.ReadAllText(Account + "/Level.json") : null);
            Assert.Equal(run is not null, storage.TryGetValue("Level", out _));
            Assert.False(File.Exists(Journal));
        }

        // Counted over both starts, so a file reported again at the second would raise the number.
        // The older build changed all three files, which gives 3, while the stale list and the
        // remade level give 1 each.
        var moved = _log.Lines.Count(l => l.Contains("changed since the commit journal", StringComparison.Ordinal));
        Assert.Equal(state switch { "stale" => 1, "older build wrote every file" => 3, "delete entry, file made again since" => 1, _ => 0 }, moved);
    }

    /// <summary>
    /// The folder is there before the storage opens in the first case and appears after it in the
    /// other two, the last of which writes in the background.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_folder_where_the_journal_goes_is_moved_aside_once_and_rounds_land(bool atStart, bool background)
    {
        Directory.CreateDirectory(Account);
        if (atStart)
        {
            Directory.CreateDirectory(Journal + "/inside");
        }

        var storage = Start(background);
        if (!atStart)
        {
            Directory.CreateDirectory(Journal + "/inside");
        }

        // The first round meets the folder and the later ones must find the path free, which is
        // why one log line is expected for three rounds.
        for (var round = 1; round <= 3; round++)
        {
            storage.SetValue("Wallet", "{\"Gold\":" + round + "}");
            storage.SetValue("Rewards", "{\"Staged\":[" + round + "]}");
            storage.Push();
        }

        // Read with no wait after the last push, so with background writing too, Push has to
        // return with the round on disk.
        Assert.Equal(("{\"Gold\":3}", "{\"Staged\":[3]}"), (File.ReadAllText(Account + "/Wallet.json"), File.ReadAllText(Account + "/Rewards.json")));
        Assert.False(File.Exists(Journal) || Directory.Exists(Journal));
        // The folder is moved with its contents and not deleted, so whatever was in it can still
        // be looked at.
        Assert.True(Directory.Exists(Journal + ".damaged/inside"));
        Assert.Single(_log.Lines, l => l.Contains("A folder stood where the commit journal", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("Could not write", StringComparison.Ordinal));
        storage.Dispose();
    }

    private LocalProgressStorage Start(bool background = false)
    {
        var configs = new FakeConfigProvider().Add(new ProgressConfig());
        var storage = new LocalProgressStorage(configs, _auth, new ProgressStorageOptions(_root.Path) { WriteInBackground = background }, _fileSystem);
        storage.Initialize().GetAwaiter().GetResult();
        return storage;
    }
}
