/*
 * Exercises the preferences file end to end: writing at the end of a frame and at shutdown,
 * reading it back, and recovering from torn, damaged, locked or blocked files. Some tests go
 * through a whole headless host, others open JsonFilePreferencesStore directly on the same path.
 * Opening a second host or store on that path stands for a restart, so what it reads must have
 * come from disk. Problems are observed through a report callback or the host's captured log, not
 * through exceptions.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.Preferences;

namespace Engine.Tests.Preferences;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives each case its own
    /// folder and no files leak between cases.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-tests", Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, EngineHost.PreferencesFileName);

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, which would hide the real failure of
        // a test that stopped before creating it.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_a_restart_and_are_flushed_at_the_end_of_the_frame()
    {
        using (var host = NewHost())
        {
            // PlayerPrefs is static, so the writes are made inside Run to reach this host's store.
            host.Run(() =>
            {
                PlayerPrefs.SetString("name", "Zoë");
                PlayerPrefs.SetInt("level", 12);
                PlayerPrefs.SetFloat("volume", 0.35f);
                PlayerPrefs.SetInt("gone", 1);
                PlayerPrefs.DeleteKey("gone");
            });
            // Setting values only marks the store dirty; the file appears when the frame ends.
            Assert.False(File.Exists(FilePath));
            host.RunFrame();
            Assert.True(File.Exists(FilePath));
            Assert.False(host.Preferences.IsDirty);
            // This change comes after the last frame, so only disposing the host can write it.
            // Reading 13 rather than 12 below proves that it did.
            host.Preferences.SetInt("level", 13); // written at quit
        }

        using var again = NewHost();
        var prefs = again.Preferences;
        Assert.Equal("Zoë", prefs.GetString("name"));
        Assert.Equal(13, prefs.GetInt("level"));
        Assert.Equal(0.35f, prefs.GetFloat("volume"));
        Assert.False(prefs.HasKey("gone"));
        Assert.Equal(0, prefs.GetInt("name")); // a key holds one type
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
        }
    }

    [Theory]
    [InlineData("{\"ints\":{\"level\":99")] // a save cut short in its temporary file
    [InlineData("")]
    public void A_torn_write_leaves_the_last_whole_file(string torn)
    {
        var store = new JsonFilePreferencesStore(FilePath);
        store.SetInt("level", 5);
        store.Save();
        // Plants the leftover under the name the store's own temporary files use, so that opening
        // the store recognises it.
        var leftover = DamagedFiles.TemporaryPath(FilePath);
        File.WriteAllText(leftover, torn);

        var reopened = new JsonFilePreferencesStore(FilePath);

        // The leftover is deleted and its 99 is not taken over: the value comes from the last
        // complete save, and that file is the only one left in the folder.
        Assert.Equal(5, reopened.GetInt("level"));
        Assert.False(File.Exists(leftover));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Theory]
    [InlineData("{ not json", false)]
    [InlineData("[1,2]", false)]
    [InlineData("{\"strings\":{\"name\":\"Ann\"},\"ints\":[5]}", true)]
    [InlineData("{\"strings\":{\"name\":\"Ann\"},\"ints\":{\"level\":\"x\"}}", true)]
    [InlineData("{\"strings\":{\"name\":\"Ann\"},\"ints\":{\"level\":99999999999}}", true)]
    public void A_damaged_file_is_kept_aside_once_per_damage_and_the_readable_values_stay(string text, bool nameReadable)
    {
        Directory.CreateDirectory(_folder);
        var reports = new List<string>();
        // The reports list is shared by both rounds, so a count equal to the round means one
        // report for each damaged file.
        for (var round = 1; round <= 2; round++)
        {
            File.WriteAllText(FilePath, text);

            var store = new JsonFilePreferencesStore(FilePath, reports.Add);
            store.Save();

            Assert.Equal(round, reports.Count);
            Assert.Contains("is damaged", reports[^1], StringComparison.Ordinal);
            Assert.Equal(nameReadable ? "Ann" : "", store.GetString("name"));
            // Reopens the path after the save, so the name that was recovered must also be what
            // the file now holds.
            Assert.Equal(nameReadable ? "Ann" : "", new JsonFilePreferencesStore(FilePath).GetString("name"));
        }

        // The second damage did not overwrite the first copy.
        Assert.Equal(text, File.ReadAllText(FilePath + ".damaged"));
        Assert.Equal(text, File.ReadAllText(FilePath + ".damaged-2"));
    }

    [Fact]
    public void Invalid_UTF_8_and_a_file_that_cannot_be_read_are_damage_not_an_exception()
    {
        Directory.CreateDirectory(_folder);
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is not a continuation byte, so the text
        // between the quotes cannot be decoded.
        byte[] invalid = [.. "{\"strings\":{\"name\":\""u8, 0xC3, 0x28, .. "\"}}"u8];
        File.WriteAllBytes(FilePath, invalid);
        var reports = new List<string>();

        var store = new JsonFilePreferencesStore(FilePath, reports.Add);

        Assert.Contains("not valid UTF-8", Assert.Single(reports), StringComparison.Ordinal);
        // Compared as bytes, because a copy made through decoded text would have lost the invalid
        // sequence.
        Assert.Equal(invalid, File.ReadAllBytes(FilePath + ".damaged"));
        Assert.False(store.HasKey("name"));

        File.WriteAllText(FilePath, "{\"ints\":{\"level\":3}}");
        // The exclusive handle is held only while the store opens, so reading fails there; the
        // kept copy is checked after the handle is released.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            store = new JsonFilePreferencesStore(FilePath, reports.Add);
        }

        Assert.Contains("cannot be read", reports[^1], StringComparison.Ordinal);
        Assert.Equal("{\"ints\":{\"level\":3}}", File.ReadAllText(FilePath + ".damaged-2"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_and_a_failing_save_is_logged_once()
    {
        // Creates a directory with the file's own name, which can be neither read nor replaced as
        // a file.
        Directory.CreateDirectory(FilePath);
        using var host = NewHost();

        Assert.False(host.Preferences.HasKey("level"));
        Assert.True(Directory.Exists(FilePath + ".damaged"));
        Assert.Equal(1, host.Log.Captured!.Count(LogLevel.Error));

        // A folder that appears later makes every save fail: said once, tried each frame, written when it is gone.
        Directory.CreateDirectory(FilePath);
        host.Preferences.SetInt("level", 4);
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
        }

        // One error came from opening and one from the five failed saves together. The value stays
        // pending, so the first frame after the folder is gone writes it.
        Assert.Equal(2, host.Log.Captured.Count(LogLevel.Error));
        Directory.Delete(FilePath);
        host.RunFrame();
        Assert.Equal(4, new JsonFilePreferencesStore(FilePath).GetInt("level"));
    }

    [Fact]
    public void A_save_that_cannot_land_never_throws_reports_once_and_lands_later()
    {
        var heard = new List<string>();
        var store = new JsonFilePreferencesStore(FilePath, heard.Add);
        store.SetInt("level", 2);
        // The folder is created after the store has opened; placed earlier, it would have been
        // moved aside and the saves would succeed.
        Directory.CreateDirectory(FilePath);

        store.Save();
        store.Save();

        Assert.True(store.IsDirty);
        Assert.Contains("could not be saved", Assert.Single(heard));
        // A failed save must clean up its temporary file too, or repeated attempts would fill the
        // folder.
        Assert.Empty(Directory.GetFiles(_folder));
        Directory.Delete(FilePath);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(2, new JsonFilePreferencesStore(FilePath).GetInt("level"));
    }

    [Fact]
    public void Only_this_files_leftovers_are_deleted_at_opening()
    {
        Directory.CreateDirectory(_folder);
        var leftovers = new[] { FilePath + ".123-4.tmp", FilePath + ".9-77.tmp" };
        // Near misses for the pattern of file name, number, dash, number, ".tmp": an extra name
        // part, no numbers, a letter in place of a number, and another file's name.
        var others = new[] { FilePath + ".old.123-4.tmp", FilePath + ".tmp", FilePath + ".x-1.tmp", Path.Combine(_folder, "other.json.1-1.tmp") };
        foreach (var path in leftovers)
        {
            File.WriteAllText(path, "{\"ints\":");
        }

        foreach (var path in others)
        {
            File.WriteAllText(path, "kept");
        }

        // The constructor alone does the cleaning, so the instance is not needed.
        _ = new JsonFilePreferencesStore(FilePath);

        Assert.All(leftovers, path => Assert.False(File.Exists(path)));
        Assert.All(others, path => Assert.True(File.Exists(path)));
    }

    /// <summary>
    /// Switches the default options from in-memory preferences to a file in this test's folder.
    /// Calling it twice in one test gives two hosts that share the same file.
    /// </summary>
    private HeadlessHost NewHost() =>
        new(new ManualClock(), HeadlessHost.DefaultOptions with { InMemoryPreferences = false, DataDirectory = _folder });
}
