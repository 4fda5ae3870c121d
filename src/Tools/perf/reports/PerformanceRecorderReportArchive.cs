using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.IO.Compression;
using System.Threading;
using System.Threading.Tasks;
using Engine.Platform;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Finds the report folders the recorder window made, rebuilds a missing HTML report from its JSON and deletes
/// reports without ever touching anything outside its root folder; zips a report folder for its upload.
/// </summary>
public static class PerformanceRecorderReportArchive
{
    public const string FileName = "VARUvazadivuvoDezevivu";
    public const string FolderName = "PerformanceRecorder";
    public const string FolderTimestampFormat = "yyyyMMdd-HHmmssfff";
    public const string NoResultMessage = "Saved report contains no result.";
    public const string OutsideRootMessage = "Отчёт находится вне каталога Performance Recorder.";
    public const string FolderLinkMessage = "Нельзя удалить отчёт через ссылку на каталог.";
    public const string ScreenshotsLinkMessage = "Нельзя удалить скриншоты через ссылку.";

    /// <summary>The archive's root under the persistent data folder; reading it neither creates nor checks it.</summary>
    public static string RootDirectory => Path.Combine(Application.PersistentDataPath, FolderName);

    /// <summary>The stored reports, newest first; empty when the root does not exist.</summary>
    public static IReadOnlyList<PerformanceRecorderStoredReport> GetReports()
    {
        var root = RootDirectory;
        var reports = new List<PerformanceRecorderStoredReport>();
        if (!Directory.Exists(root))
        {
            return reports;
        }

        // The older layout kept a single report directly in the root.
        var legacyJson = Path.Combine(root, FileName + ".json");
        var legacyHtml = Path.Combine(root, FileName + ".html");
        var legacyFile = File.Exists(legacyJson) ? legacyJson : legacyHtml;
        var legacyTime = File.Exists(legacyFile) ? File.GetLastWriteTimeUtc(legacyFile) : DateTime.MinValue;
        AddIfReport(reports, new PerformanceRecorderStoredReport(root, legacyTime));

        foreach (var directory in Directory.EnumerateDirectories(root))
        {
            AddIfReport(reports, new PerformanceRecorderStoredReport(directory, GetStartedAt(directory)));
        }

        reports.Sort((a, b) => b.StartedAtUtc.CompareTo(a.StartedAtUtc));
        return reports;
    }

    /// <summary>The time stamp leading the folder's name, taken as UTC; the folder's creation time when there is none.</summary>
    public static DateTime GetStartedAt(string directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(directory));
        if (name.Length >= FolderTimestampFormat.Length
            && DateTime.TryParseExact(
                name.AsSpan(0, FolderTimestampFormat.Length),
                FolderTimestampFormat,
                CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
                out var started))
        {
            return started;
        }

        return Directory.GetCreationTimeUtc(directory);
    }

    /// <summary>The result stored in the report's JSON; file and parser errors reach the caller.</summary>
    public static PerformanceRecordResult LoadResult(PerformanceRecorderStoredReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var text = File.ReadAllText(report.JsonPath);
        var settings = new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None };
        return JsonConvert.DeserializeObject<PerformanceRecordResult>(text, settings)
            ?? throw new InvalidDataException(NoResultMessage);
    }

    /// <summary>Writes the HTML report from the stored JSON when it is missing; every failure faults the task.</summary>
    public static Task EnsureHtmlAsync(PerformanceRecorderStoredReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (File.Exists(report.HtmlPath))
        {
            return Task.CompletedTask;
        }

        try
        {
            var result = LoadResult(report);
            return new PerformanceRecordMetricsHtmlExporter(report.Directory, FileName).ExportAsync(result, CancellationToken.None);
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>
    /// Removes the report's files, its screenshots and then its folder when empty. A report outside the root, a
    /// folder reached through a link and screenshots reached through a link are refused before anything is touched.
    /// </summary>
    public static void Delete(PerformanceRecorderStoredReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var root = NormalizePath(RootDirectory);
        var folder = NormalizePath(report.Directory);
        var comparison = Path.DirectorySeparatorChar == '\\' ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var isLegacy = string.Equals(folder, root, comparison);
        if (!isLegacy)
        {
            if (!string.Equals(Path.GetDirectoryName(folder), root, comparison))
            {
                throw new InvalidOperationException(OutsideRootMessage);
            }

            if (IsLink(new DirectoryInfo(folder)))
            {
                throw new InvalidOperationException(FolderLinkMessage);
            }
        }

        var screenshots = Path.Combine(folder, PerformanceRecordMetricsHtmlExporter.ScreenshotsFolder);
        if (IsLink(new DirectoryInfo(screenshots)) || IsLink(new FileInfo(screenshots)))
        {
            throw new InvalidOperationException(ScreenshotsLinkMessage);
        }

        File.Delete(Path.Combine(folder, FileName + ".json"));
        File.Delete(Path.Combine(folder, FileName + ".html"));
        if (Directory.Exists(screenshots))
        {
            Directory.Delete(screenshots, recursive: true);
        }

        if (!isLegacy && Directory.Exists(folder))
        {
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            if (!entries.MoveNext())
            {
                Directory.Delete(folder);
            }
        }
    }

    private static void AddIfReport(List<PerformanceRecorderStoredReport> reports, PerformanceRecorderStoredReport report)
    {
        if (report.HasJson || report.HasHtml)
        {
            reports.Add(report);
        }
    }

    private static string NormalizePath(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));

    // A link is refused even when its target is gone: the entry exists either way.
    private static bool IsLink(FileSystemInfo entry) =>
        entry.LinkTarget is not null || (entry.Exists && entry.Attributes.HasFlag(FileAttributes.ReparsePoint));

    /// <summary>Zips a report folder. Links and reparse points are left out, so nothing outside the folder is sent.</summary>
    public static void Create(string sourceDirectory, string zipPath)
    {
        using var zip = ZipFile.Open(zipPath, ZipArchiveMode.Create);
        Add(zip, new DirectoryInfo(sourceDirectory), string.Empty);
    }

    private static void Add(ZipArchive zip, DirectoryInfo directory, string prefix)
    {
        foreach (var file in directory.EnumerateFiles())
        {
            if (!IsLink(file))
            {
                zip.CreateEntryFromFile(file.FullName, prefix + file.Name, CompressionLevel.Optimal);
            }
        }

        foreach (var child in directory.EnumerateDirectories())
        {
            if (!IsLink(child))
            {
                zip.CreateEntry(prefix + child.Name + "/");
                Add(zip, child, prefix + child.Name + "/");
            }
        }
    }
}
