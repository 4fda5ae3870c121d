/*
 * Exercises ClearAllTableData on a real directory tree, once with a file that refuses deletion and
 * once with a tree that can go whole. Each test builds the cache over its own temporary folder,
 * runs the clearing on the headless host, then checks both the disk and the captured log.
 */
using System;
using System.IO;
using Engine.Core;
using Engine.Logging;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Cheats;

/// <summary>Clearing the cached tables goes past what it cannot delete and names it once.</summary>
public sealed class TableCacheClearTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("table-clear-").FullName;
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_file_that_cannot_be_deleted_stays_the_rest_goes_and_one_warning_names_it()
    {
        var cache = new TableSaveDataPresent(_host.Preferences, _data);
        // The two files sit in separate folders because on Unix the right to delete comes from the
        // folder: locking "b" must not protect the file in "a".
        var gone = Path.Combine(cache.RootDirectory, "a", "gone.csv");
        Directory.CreateDirectory(Path.GetDirectoryName(gone)!);
        File.WriteAllText(gone, "x");
        var keptPath = Path.Combine(cache.RootDirectory, "b", "kept.csv");
        // Disposed when the method ends, before the class's Dispose, so the recursive delete of
        // the data directory finds the file deletable again.
        using var kept = UndeletableFile.Create(keptPath);
        if (kept is null)
        {
            // Nothing on this machine keeps a file from being deleted; the plain path is covered below.
            return;
        }

        _host.Run(cache.ClearAllTableData);

        Assert.False(File.Exists(gone));
        Assert.False(Directory.Exists(Path.GetDirectoryName(gone)));
        Assert.True(File.Exists(keptPath));
        var warning = Assert.Single(_host.Log.Captured!.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("[TableSaveDataPresent] The table cache was not wholly deleted; left: " + keptPath, warning.Message);
    }

    [Fact]
    public void A_cache_that_goes_whole_logs_nothing()
    {
        var cache = new TableSaveDataPresent(_host.Preferences, _data);
        Directory.CreateDirectory(Path.Combine(cache.RootDirectory, "a"));
        File.WriteAllText(Path.Combine(cache.RootDirectory, "a", "t.csv"), "x");
        _host.Run(cache.ClearAllTableData);
        // The second call meets a root that is already gone, and that must not raise a warning
        // either.
        _host.Run(cache.ClearAllTableData);
        Assert.False(Directory.Exists(cache.RootDirectory));
        Assert.DoesNotContain(_host.Log.Captured!.Entries, e => e.Level >= LogLevel.Warning);
    }
}
