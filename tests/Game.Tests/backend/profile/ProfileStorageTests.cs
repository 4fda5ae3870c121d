/*
 * Exercises what the client keeps on disk, using the real stores in each host's own data folder.
 * The secret goes through the protected store into a sealed file, while the id goes into the
 * preferences. The tests write through one store object and read through a newly made one, so that
 * a value must come from what was stored and not from the first object's memory. Damage is
 * simulated by changing files directly between the two steps.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Engine.Logging;
using UserProfilePackage;

namespace Game.Tests.Backend.Profile;

/// <summary>The protected store, the profile store over it and the preferences, and the device identifier, on disk.</summary>
public sealed class ProfileStorageTests
{
    [Fact]
    public void The_secret_is_sealed_in_its_own_owner_only_file_and_the_id_sits_in_the_preferences()
    {
        using var test = new BackendTestHost();
        var store = test.ProfileStore();
        Assert.Equal(("", ""), (store.SecretKey, store.Id));

        (store.SecretKey, store.Id) = ("s3cr3t-key-1", "p-1");
        // The preferences are saved explicitly because the next assertions read their file from
        // disk.
        test.Host.Run(() => test.Host.Preferences.Save());

        var data = test.Host.Application.PersistentDataPath;
        // All files under the data folder are decoded as UTF-8 and joined into one text, so a
        // secret written in plain form to any of them, the preferences included, fails the test.
        var everything = string.Join("\n", Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories).Select(f => Encoding.UTF8.GetString(File.ReadAllBytes(f))));
        Assert.DoesNotContain("s3cr3t-key-1", everything, StringComparison.Ordinal);
        Assert.Contains("p-1", File.ReadAllText(Path.Combine(data, Engine.Core.EngineHost.PreferencesFileName)), StringComparison.Ordinal);
        var sealedFile = test.SecureStore().PathOf(PlayerPrefsProfileProvider.SaveKey);
        Assert.True(File.Exists(sealedFile));
        // Unix file modes cannot be read on Windows, so the owner-only check runs on the other
        // systems. It covers the key file as well as the sealed entry.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(test.SecureStore().Folder, FileSecureStringStore.KeyFileName)));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(sealedFile));
        }

        var reread = test.ProfileStore();
        Assert.Equal(("s3cr3t-key-1", "p-1"), (reread.SecretKey, reread.Id));

        // Clearing the id stores an empty text and does not remove the entry. The default
        // "missing" would come back if the entry were gone, so the two cases can be told apart.
        store.Id = "";
        Assert.True(test.Host.Preferences.HasKey(PlayerPrefsProfileProvider.SaveId));
        Assert.Equal("", test.Host.Preferences.GetString(PlayerPrefsProfileProvider.SaveId, "missing"));
    }

    // A sealed entry that does not open (moved under another key, altered, or sealed under a lost key) reads as
    // missing, and is kept aside with a log line instead of being written over.
    [Theory]
    [InlineData("copied")]
    [InlineData("altered")]
    [InlineData("key lost")]
    public void A_sealed_entry_that_does_not_open_is_kept_aside_and_reads_as_missing(string damage)
    {
        using var test = new BackendTestHost();
        var store = test.SecureStore();
        store.Set("first", "one");
        store.Set("second", "two");
        var path = store.PathOf("second");
        var original = File.ReadAllBytes(path);
        switch (damage)
        {
            case "copied":
                // The bytes are a valid sealed entry, but for the key "first". Reading them as
                // "second" has to fail, which shows that an entry is bound to its key.
                File.Copy(store.PathOf("first"), path, overwrite: true);
                break;
            case "altered":
                var bytes = (byte[])original.Clone();
                // Flipping the lowest bit of the last byte changes the content but keeps the
                // length, so only an integrity check can notice it.
                bytes[^1] ^= 1;
                File.WriteAllBytes(path, bytes);
                break;
            default:
                File.Delete(Path.Combine(store.Folder, FileSecureStringStore.KeyFileName));
                break;
        }

        // A new store object does the reading, so it has to work from the files as they are now,
        // including a missing key file.
        var read = test.SecureStore().Get("second");

        Assert.Null(read);
        Assert.False(File.Exists(path));
        Assert.True(File.Exists(path + Engine.Platform.DamagedFiles.Suffix));
        Assert.Contains(test.Messages(LogLevel.Error), m => m.Contains("'second' is unreadable", StringComparison.Ordinal));
        // The error line may name the entry's key but not its plain value, which is "two" here.
        Assert.DoesNotContain(test.AllText, t => t.Contains("two", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("名前")]
    public void Keys_that_are_not_plain_names_are_refused(string key)
    {
        using var test = new BackendTestHost();
        // ThrowsAny also accepts types derived from ArgumentException, so the test fixes the
        // refusal and not the exact exception.
        Assert.ThrowsAny<ArgumentException>(() => test.SecureStore().Set(key, "x"));
    }

    [Fact]
    public void The_device_id_is_one_random_guid_per_installation_and_a_damaged_one_is_kept_aside()
    {
        using var test = new BackendTestHost();
        using var other = new BackendTestHost();
        // Each call makes a new provider, so equal answers from one host come from its data
        // folder. The two hosts stand for two installations.
        string Id(BackendTestHost host) => host.Host.Run(() => new LegacyDeviceIdProvider().TryGetDeviceId(out var id) ? id : "none");

        var first = Id(test);
        var again = Id(test);
        var elsewhere = Id(other);
        var file = Path.Combine(test.Host.Application.PersistentDataPath, LegacyDeviceIdProvider.FileName);
        File.WriteAllText(file, "not a guid");
        // With the file damaged, the provider makes a new id and moves the old text to a file with
        // the damaged suffix.
        var renewed = Id(test);

        Assert.True(Guid.TryParseExact(first, "D", out _));
        Assert.Equal(first, again);
        Assert.NotEqual(first, elsewhere);
        Assert.NotEqual(first, renewed);
        Assert.Equal("not a guid", File.ReadAllText(file + Engine.Platform.DamagedFiles.Suffix));
    }

    [Fact]
    public void The_editor_device_id_is_random_once_and_then_kept_in_the_preferences()
    {
        using var test = new BackendTestHost();
        test.Host.Run(() =>
        {
            var first = "device";
            LegacyDeviceIdProvider.PickEditorDeviceId(ref first, test.Host.Preferences);
            // The second variable starts from the same placeholder as the first, so it can only
            // end up equal to it by reading the preferences.
            var second = "device";
            LegacyDeviceIdProvider.PickEditorDeviceId(ref second, test.Host.Preferences);

            Assert.True(Guid.TryParseExact(first, "D", out _));
            Assert.Equal(first, second);
            Assert.Equal(first, test.Host.Preferences.GetString(LegacyDeviceIdProvider.UserProfileServiceEditorID));
        });
    }
}
