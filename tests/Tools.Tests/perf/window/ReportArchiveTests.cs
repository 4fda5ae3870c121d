/*
 * Exercises PerformanceRecorderReportArchive against real directories: listing, loading,
 * rebuilding HTML and deleting. Each test lays out folders under Root, fetches stored reports
 * through a fresh listing, acts on them and then checks the disk. xUnit builds a new instance per
 * test, so the host, and with it the root directory, is fresh each time. The host must exist
 * before Root is read, because the root lies under that host's persistent data path.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf.Window;

public sealed class ReportArchiveTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    /// <summary>
    /// Holds link targets that lie beyond the archive root, so a deletion that followed a link
    /// would show up here.
    /// </summary>
    private readonly TempTree _outside = new();

    public void Dispose()
    {
        _host.Dispose();
        _outside.Dispose();
    }

    /// <summary>
    /// Read anew on each use, so it follows the host of the running test.
    /// </summary>
    private static string Root => PerformanceRecorderReportArchive.RootDirectory;

    /// <summary>
    /// Writes each file's own relative name as its content, so a ".json" made here is not valid
    /// JSON. That is enough for listing and deleting, which go by file presence; a test that loads
    /// a report needs ExportJsonAsync or its own text.
    /// </summary>
    private static string MakeFolder(string name, params string[] files)
    {
        var folder = Path.Combine(Root, name);
        Directory.CreateDirectory(folder);
        foreach (var file in files)
        {
            var path = Path.Combine(folder, file);
            // A name such as "Screenshots/1.jpg" contains a subfolder, which WriteAllText would
            // not create.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file);
        }

        return folder;
    }

    /// <summary>
    /// Runs the real exporter so that the stored JSON can be loaded again; no HTML is written
    /// beside it.
    /// </summary>
    private static async Task<string> ExportJsonAsync(string name)
    {
        var folder = Path.Combine(Root, name);
        Directory.CreateDirectory(folder);
        await new PerformanceRecordMetricsJsonExporter(folder, PerformanceRecorderReportArchive.FileName)
            .ExportAsync(JsonReportTests.SmallResult(), CancellationToken.None);
        return folder;
    }

    /// <summary>
    /// Lists the archive again on each call and demands exactly one match: an unlisted or doubly
    /// listed folder throws. The comparison is on the exact path string, so pass the path as
    /// MakeFolder returned it.
    /// </summary>
    private static PerformanceRecorderStoredReport Only(string folder) =>
        PerformanceRecorderReportArchive.GetReports().Single(r => r.Directory == folder);

    [Fact]
    public void Without_a_root_the_listing_is_empty_and_creates_nothing()
    {
        Assert.Empty(PerformanceRecorderReportArchive.GetReports());
        Assert.False(Directory.Exists(Root));
        Assert.Equal(Path.Combine(_host.Application.PersistentDataPath, "PerformanceRecorder"), Root);
    }

    [Fact]
    public void The_listing_takes_times_from_folder_names_or_creation_and_puts_the_newest_first()
    {
        // The name carries the start time to the millisecond: 20240131-235959999 must read as 31
        // January 2024, 23:59:59.999 UTC.
        var html = MakeFolder("20240131-235959999-0a1b2c3d", "VARUvazadivuvoDezevivu.html");
        // The three dated folders are made in the order ten, twelve, eleven, so neither creation
        // order nor its reverse gives the expected twelve, eleven, ten.
        var ten = MakeFolder("20240301-100000000-aaaaaaaa", "VARUvazadivuvoDezevivu.json");
        var twelve = MakeFolder("20240301-120000000-bbbbbbbb", "VARUvazadivuvoDezevivu.json");
        var eleven = MakeFolder("20240301-110000000-cccccccc", "VARUvazadivuvoDezevivu.json");
        // Neither "manual" nor month 13 yields a date, so both must fall back on the folder's
        // creation time.
        var shortName = MakeFolder("manual", "VARUvazadivuvoDezevivu.json");
        var month13 = MakeFolder("20241301-100000000-dddddddd", "VARUvazadivuvoDezevivu.json");
        // A folder without a report file must not be listed, nor must a stray file in the root.
        // The report file lying directly in the root counts as one legacy report, which makes
        // seven: six folders and the root.
        MakeFolder("20240302-100000000-eeeeeeee", "notes.txt");
        File.WriteAllText(Path.Combine(Root, "VARUvazadivuvoDezevivu.html"), "legacy");
        File.WriteAllText(Path.Combine(Root, "other.txt"), "x");
        var legacyTime = new DateTime(2020, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        // Set after the write, which would otherwise stamp the current time. The legacy report
        // takes its start time from this file.
        File.SetLastWriteTimeUtc(Path.Combine(Root, "VARUvazadivuvoDezevivu.html"), legacyTime);

        var reports = PerformanceRecorderReportArchive.GetReports();

        Assert.Equal(7, reports.Count);
        Assert.Equal(new DateTime(2024, 1, 31, 23, 59, 59, 999, DateTimeKind.Utc), Only(html).StartedAtUtc);
        Assert.Equal(DateTimeKind.Utc, Only(html).StartedAtUtc.Kind);
        Assert.True(Only(html).HasHtml);
        Assert.False(Only(html).HasJson);
        Assert.Equal(Directory.GetCreationTimeUtc(shortName), Only(shortName).StartedAtUtc);
        Assert.Equal(Directory.GetCreationTimeUtc(month13), Only(month13).StartedAtUtc);
        Assert.Equal(legacyTime, Only(Root).StartedAtUtc);

        // Narrowed to the three fixed dates, because the fallback folders carry the time of the
        // test run.
        var dated = reports.Where(r => r.Directory == ten || r.Directory == eleven || r.Directory == twelve).Select(r => r.Directory);
        Assert.Equal([twelve, eleven, ten], dated);
        // Pairs each report with its successor over the whole list; equal times are allowed.
        Assert.True(reports.Zip(reports.Skip(1)).All(p => p.First.StartedAtUtc >= p.Second.StartedAtUtc));
    }

    [Fact]
    public async Task A_stored_report_loads_and_its_missing_html_is_rebuilt_from_the_json()
    {
        var folder = await ExportJsonAsync("20240301-100000000-aaaaaaaa");
        var report = Only(folder);

        var result = PerformanceRecorderReportArchive.LoadResult(report);
        Assert.Equal(12.5f, result.Duration);
        Assert.False(report.HasHtml);

        await PerformanceRecorderReportArchive.EnsureHtmlAsync(report);

        // The same report object, obtained before the rebuild, must now see the HTML.
        Assert.True(report.HasHtml);
        Assert.Equal(Path.Combine(folder, "VARUvazadivuvoDezevivu.html"), report.HtmlPath);
        Assert.Contains("<html", File.ReadAllText(report.HtmlPath), StringComparison.OrdinalIgnoreCase);

        // A marker text: a second call that rebuilt the page would overwrite it.
        File.WriteAllText(report.HtmlPath, "kept");
        await PerformanceRecorderReportArchive.EnsureHtmlAsync(report);
        Assert.Equal("kept", File.ReadAllText(report.HtmlPath));
    }

    [Fact]
    public async Task A_json_holding_nothing_faults_the_rebuild_with_the_fixed_message()
    {
        var folder = MakeFolder("20240301-100000000-aaaaaaaa");
        // The literal null is valid JSON, so parsing succeeds but yields no result object.
        File.WriteAllText(Path.Combine(folder, "VARUvazadivuvoDezevivu.json"), "null");
        var report = Only(folder);

        // Called outside the assertion, so the error has to arrive through the task; a synchronous
        // throw would fail the test here.
        var task = PerformanceRecorderReportArchive.EnsureHtmlAsync(report);

        var error = await Assert.ThrowsAsync<InvalidDataException>(() => task);
        Assert.Equal("Saved report contains no result.", error.Message);
        Assert.Throws<InvalidDataException>(() => PerformanceRecorderReportArchive.LoadResult(report));
        Assert.False(report.HasHtml);
    }

    [Fact]
    public void Deleting_a_report_keeps_unrelated_files_and_deleting_the_legacy_report_keeps_the_root()
    {
        var folder = MakeFolder("20240301-100000000-aaaaaaaa", "VARUvazadivuvoDezevivu.json", "VARUvazadivuvoDezevivu.html", "Screenshots/1.jpg", "mine.txt");
        var empty = MakeFolder("20240301-110000000-bbbbbbbb", "VARUvazadivuvoDezevivu.json", "Screenshots/2.jpg");
        File.WriteAllText(Path.Combine(Root, "VARUvazadivuvoDezevivu.json"), "{}");
        Directory.CreateDirectory(Path.Combine(Root, "Screenshots"));

        PerformanceRecorderReportArchive.Delete(Only(folder));
        PerformanceRecorderReportArchive.Delete(Only(empty));
        PerformanceRecorderReportArchive.Delete(Only(Root));

        // The entries include directories, so this also proves that Screenshots is gone. The
        // folder itself survives only because mine.txt is still in it.
        Assert.Equal(["mine.txt"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.False(Directory.Exists(empty));
        Assert.True(Directory.Exists(Root));
        Assert.False(File.Exists(Path.Combine(Root, "VARUvazadivuvoDezevivu.json")));
        Assert.False(Directory.Exists(Path.Combine(Root, "Screenshots")));
        Assert.Empty(PerformanceRecorderReportArchive.GetReports());
    }

    [Fact]
    public void A_root_given_with_a_trailing_separator_still_names_the_legacy_report()
    {
        Directory.CreateDirectory(Root);
        File.WriteAllText(Path.Combine(Root, "VARUvazadivuvoDezevivu.json"), "{}");
        // The extra separator makes the string differ from Root, so a plain text comparison would
        // not recognise the root. The root is empty after this deletion and must remain even so.
        var report = new PerformanceRecorderStoredReport(Root + Path.DirectorySeparatorChar, DateTime.MinValue);

        PerformanceRecorderReportArchive.Delete(report);

        Assert.True(Directory.Exists(Root));
        Assert.False(File.Exists(Path.Combine(Root, "VARUvazadivuvoDezevivu.json")));
    }

    [Fact]
    public void Deleting_through_links_or_outside_the_root_is_refused_and_touches_nothing()
    {
        // Shaped like a genuine report, with JSON and screenshots, so its contents alone give no
        // reason to refuse.
        var target = _outside.With("victim/VARUvazadivuvoDezevivu.json", "victim/Screenshots/keep.jpg", "secret.txt").Path("victim");
        var folderLink = Path.Combine(Root, "20240301-100000000-aaaaaaaa");
        // Creating a link does not create its parent directory. On Windows, making symbolic links
        // also needs a privilege or developer mode.
        Directory.CreateDirectory(Root);
        Directory.CreateSymbolicLink(folderLink, target);
        var screenshotsFolder = MakeFolder("20240301-110000000-bbbbbbbb", "VARUvazadivuvoDezevivu.json");
        Directory.CreateSymbolicLink(Path.Combine(screenshotsFolder, "Screenshots"), Path.Combine(target, "Screenshots"));
        var screenshotsFile = MakeFolder("20240301-120000000-cccccccc", "VARUvazadivuvoDezevivu.json");
        File.CreateSymbolicLink(Path.Combine(screenshotsFile, "Screenshots"), _outside.Path("secret.txt"));
        // Lies two levels below the root, and is still refused as being outside it.
        var deep = MakeFolder(Path.Combine("nested", "20240301-130000000-dddddddd"), "VARUvazadivuvoDezevivu.json");
        var before = Snapshot();

        AssertRefused("Нельзя удалить отчёт через ссылку на каталог.", Only(folderLink));
        AssertRefused("Нельзя удалить скриншоты через ссылку.", Only(screenshotsFolder));
        AssertRefused("Нельзя удалить скриншоты через ссылку.", Only(screenshotsFile));
        AssertRefused("Отчёт находится вне каталога Performance Recorder.", new PerformanceRecorderStoredReport(deep, DateTime.MinValue));
        AssertRefused("Отчёт находится вне каталога Performance Recorder.", new PerformanceRecorderStoredReport(target, DateTime.MinValue));
        // The first ".." reaches the persistent data path and the second its parent, so "x"
        // resolves outside the root although the text begins with it.
        AssertRefused("Отчёт находится вне каталога Performance Recorder.", new PerformanceRecorderStoredReport(Path.Combine(Root, "..", "..", "x"), DateTime.MinValue));
        Assert.Throws<ArgumentNullException>("report", () => PerformanceRecorderReportArchive.Delete(null!));

        Assert.Equal(before, Snapshot());
        Assert.True(File.Exists(Path.Combine(target, "VARUvazadivuvoDezevivu.json")));
        Assert.True(File.Exists(Path.Combine(target, "Screenshots", "keep.jpg")));
        Assert.True(File.Exists(_outside.Path("secret.txt")));
    }

    /// <summary>
    /// Assert.Throws accepts this exact exception type only, and the message tells which of the
    /// checks refused.
    /// </summary>
    private static void AssertRefused(string message, PerformanceRecorderStoredReport report)
    {
        var error = Assert.Throws<InvalidOperationException>(() => PerformanceRecorderReportArchive.Delete(report));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Records the paths under both trees, not file contents. Sorting is needed because enumeration
    /// order is not guaranteed.
    /// </summary>
    private string[] Snapshot() =>
        [.. new[] { Root, _outside.Root }
            .SelectMany(r => Directory.EnumerateFileSystemEntries(r, "*", new EnumerationOptions { RecurseSubdirectories = true }))
            .Order(StringComparer.Ordinal)];
}
