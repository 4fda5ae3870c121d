/*
 * Checks how table CSV text is cached as files under an OnlineConfigs folder, with file hashes and
 * update stamps kept separately from those files. xUnit builds a new instance for each case, so a
 * case starts with its own temporary folder and in-memory preferences. The tests save, load or
 * clear through one cache object, then look at the folder and the preferences to see what was left
 * behind.
 */
using System.IO;
using Engine.Preferences;
using Game.Tests.Save;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

public sealed class TableCacheTests : System.IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryPreferencesStore _preferences = new();
    private readonly TableSaveDataPresent _cache;

    public TableCacheTests()
    {
        _cache = new TableSaveDataPresent(_preferences, _folder.Path);
    }

    [Theory]
    [InlineData("abc", "abc_1a47e90b.csv")]
    [InlineData("", "_811c9dc5.csv")]
    public void Cache_files_are_named_by_readable_key_and_fnv_hash(string key, string name) =>
        Assert.Equal(Path.Combine(_folder.Path, "OnlineConfigs", name), _cache.GetFilePath(key, string.Empty));

    [Fact]
    public void Unsafe_characters_become_underscores_and_long_keys_are_cut_but_hashed_whole()
    {
        var a = Path.GetFileName(_cache.GetFilePath("repo@main:Sheet", string.Empty));
        var b = Path.GetFileName(_cache.GetFilePath("repo@main_Sheet", string.Empty));
        Assert.StartsWith("repo_main_Sheet_", a);
        // Both keys give the same readable part, repo_main_Sheet, so only the hash of the
        // unaltered key keeps their files apart.
        Assert.NotEqual(a, b);

        var longName = Path.GetFileName(_cache.GetFilePath(new string('x', 100), string.Empty));
        // Of the 100 characters 80 are kept, then come an underscore, eight hex digits and ".csv",
        // 93 in all.
        Assert.Equal(80 + 1 + 8 + 4, longName.Length);
    }

    [Fact]
    public void Saving_replaces_the_file_in_one_move_drops_the_legacy_entry_and_ignores_empty_text()
    {
        _preferences.SetString("table_data_k", "old table");
        _cache.SaveCsv("k", string.Empty, "ID\na");
        // The second save must overwrite a file that already exists, and the empty third one must
        // leave "ID\nb" in place.
        _cache.SaveCsv("k", string.Empty, "ID\nb");
        _cache.SaveCsv("k", string.Empty, string.Empty);

        Assert.Equal("ID\nb", _cache.LoadCsv("k", string.Empty));
        Assert.False(_preferences.HasKey("table_data_k"));
        Assert.Empty(Directory.GetFiles(_cache.RootDirectory, "*.tmp"));
    }

    [Fact]
    public void A_missing_file_reads_empty_and_drops_the_legacy_entry_unread()
    {
        _preferences.SetString("table_data_k", "old table");

        Assert.Equal(string.Empty, _cache.LoadCsv("k", string.Empty));
        Assert.False(_preferences.HasKey("table_data_k"));
    }

    [Fact]
    public void Stamps_survive_clearing_the_folder()
    {
        _cache.SaveCsv("k", string.Empty, "x");
        _cache.SaveFileSha("k", "sha1");
        _cache.SaveLastUpdate("k", "42");

        _cache.ClearAllTableData();

        // Only the CSV text is gone, so a stored sha does not prove that the table is still on
        // disk.
        Assert.Equal(string.Empty, _cache.LoadCsv("k", string.Empty));
        Assert.Equal("sha1", _cache.LoadFileSha("k"));
        Assert.Equal("42", _cache.LoadLastUpdate("k"));
    }

    public void Dispose() => _folder.Dispose();
}
