/*
 * Checks how LocalProgressStorage names the save folder of an account, from short ids to ids too
 * long for a folder name. Each test signs in an Account with a generated id, opens a storage with
 * Start, pushes values and looks at the folder on disk. A long id gets a bounded name and a file
 * inside that holds the full id, while an id that fits, or whose folder already exists, keeps the
 * plain name.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Game.Testing;
using Veltaro.Auth;
using Veltaro.SaveProgress;

namespace Game.Tests.Save;

/// <summary>The account folder's name for account ids of any length.</summary>
public sealed class AccountFolderTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly ManualAuthManager _auth = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// The cipher is a static that storages share, so it is set before any test opens one, with its
    /// secret kept under the temporary root.
    /// </summary>
    public AccountFolderTests() =>
        ProgressFileCipher.Current = new ProgressFileCipher(new InstallationSecretFile(_root.Combine("SaveProgress.secret")));

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// In UTF-8 the ids take 300, 300, 300, 400 and 270 bytes, as "é" needs two bytes and the emoji
    /// four. The "/" case also has a character that cannot stand in a folder name.
    /// </summary>
    [Theory]
    [InlineData("a", 300)]
    [InlineData("/", 300)]
    [InlineData("é", 150)]
    [InlineData("\U0001F600", 100)]
    [InlineData("ab%", 90)]
    public void A_long_account_id_is_saved_in_a_bounded_folder_that_names_the_id_inside(string unit, int repeat)
    {
        var id = string.Concat(Enumerable.Repeat(unit, repeat));
        _auth.CurrentProvider = new Account(id);
        var storage = Start();
        storage.SetValue("Wallet", "{\"Gold\":7}");
        storage.SetValue("Rewards", "{\"Staged\":[]}");
        storage.Push();

        var folder = storage.SaveFolderPath;
        var name = Path.GetFileName(folder);
        Assert.InRange(Encoding.UTF8.GetByteCount(name), 1, ProgressUtility.MaxFolderNameBytes);
        Assert.StartsWith("Saves.GameServices.", name, StringComparison.Ordinal);
        Assert.Equal("GameServices\n" + id + "\n", File.ReadAllText(folder + "/" + ProgressUtility.AccountIdFileName));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("Could not write", StringComparison.Ordinal));

        // Another id of the same start gets a folder of its own.
        Assert.NotEqual(folder, ProgressUtility.GetSaveFolderPath(_root.Path, new Account(id + "b")));

        // A second storage over the same root must work out the same name from the id alone, or
        // the saved wallet would be lost to the player.
        var again = Start();
        Assert.Equal(folder, again.SaveFolderPath);
        Assert.True(again.TryGetValue("Wallet", out var wallet));
        Assert.Equal("{\"Gold\":7}", wallet);
        // The id file lies among the saves but must not be read as a saved key.
        Assert.False(again.TryGetValue(ProgressUtility.AccountIdFileName, out _));
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(180, false)]
    [InlineData(225, true)]
    public void An_id_whose_folder_an_earlier_build_could_make_keeps_its_folder(int length, bool madeBefore)
    {
        var id = new string('x', length);
        // The prefix has 19 characters, so the names come to 39, 199 and 244. The longest keeps
        // its plain name here because the folder is already on disk.
        var written = _root.Path + "/Saves.GameServices." + id;
        if (madeBefore)
        {
            Directory.CreateDirectory(written);
            File.WriteAllText(written + "/Wallet.json", "{\"Gold\":3}");
        }

        _auth.CurrentProvider = new Account(id);
        var storage = Start();
        storage.SetValue("Rewards", "{}");
        storage.Push();

        Assert.Equal(written, storage.SaveFolderPath);
        Assert.Equal(madeBefore, storage.TryGetValue("Wallet", out _));
        // The plain name already spells out the whole id, so no id file is needed.
        Assert.False(File.Exists(written + "/" + ProgressUtility.AccountIdFileName));
    }

    private LocalProgressStorage Start()
    {
        var storage = new LocalProgressStorage(new FakeConfigProvider().Add(new ProgressConfig()), _auth, new ProgressStorageOptions(_root.Path));
        storage.Initialize().GetAwaiter().GetResult();
        return storage;
    }

    private sealed class Account(string playerId) : IAuthProvider
    {
        public string Id => "GameServices";

        public string? PlayerId => playerId;

        public string? PlayerName => null;

        public void Authenticate(Action<AuthResult>? callback)
        {
        }

        public void SignOut()
        {
        }
    }
}
