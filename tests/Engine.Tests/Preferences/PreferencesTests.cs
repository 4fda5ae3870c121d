using System;
using System.IO;
using Engine.Core;
using Engine.Preferences;

namespace Engine.Tests.Preferences;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-tests", Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, EngineHost.PreferencesFileName);

    public void Dispose()
    {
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
            host.Run(() =>
            {
                PlayerPrefs.SetString("name", "Zoë");
                PlayerPrefs.SetInt("level", 12);
                PlayerPrefs.SetFloat("volume", 0.35f);
                PlayerPrefs.SetInt("gone", 1);
                PlayerPrefs.DeleteKey("gone");
            });
            Assert.False(File.Exists(FilePath));
            host.RunFrame();
            Assert.True(File.Exists(FilePath));
            Assert.False(host.Preferences.IsDirty);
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
        File.WriteAllText(store.TemporaryPath, torn);

        var reopened = new JsonFilePreferencesStore(FilePath);

        Assert.Equal(5, reopened.GetInt("level"));
        Assert.False(File.Exists(store.TemporaryPath));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "{ not json");
        string? warning = null;

        var store = new JsonFilePreferencesStore(FilePath, w => warning = w);

        Assert.False(store.HasKey("level"));
        Assert.NotNull(warning);
        Assert.True(File.Exists(FilePath + ".corrupt"));
    }

    private HeadlessHost NewHost() =>
        new(new ManualClock(), HeadlessHost.DefaultOptions with { InMemoryPreferences = false, DataDirectory = _folder });
}
