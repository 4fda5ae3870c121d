/*
 * Bundles a recording's result with the places its report was written to. The constructor checks
 * everything and makes the paths absolute, while the two Has properties ask the disk on each read,
 * so their answers can change during the context's life.
 */
using System;
using System.IO;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>A written report as a publisher receives it.</summary>
public sealed class PerformanceRecordPublishContext
{
    public const string PathMessage = "A report path is required.";

    public PerformanceRecordPublishContext(PerformanceRecordResult result, string reportDirectoryPath, string jsonReportPath, string htmlReportPath)
    {
        ArgumentNullException.ThrowIfNull(result);
        Result = result;
        ReportDirectoryPath = FullPath(reportDirectoryPath, nameof(reportDirectoryPath));
        JsonReportPath = FullPath(jsonReportPath, nameof(jsonReportPath));
        HtmlReportPath = FullPath(htmlReportPath, nameof(htmlReportPath));
    }

    public PerformanceRecordResult Result { get; }

    public string ReportDirectoryPath { get; }

    public string JsonReportPath { get; }

    public string HtmlReportPath { get; }

    /// <summary>Whether the file exists now.</summary>
    public bool HasJsonReport => File.Exists(JsonReportPath);

    /// <summary>Whether the file exists now.</summary>
    public bool HasHtmlReport => File.Exists(HtmlReportPath);

    /// <summary>
    /// The blank check comes first so that the exception carries PathMessage and the caller's
    /// parameter name. A relative path is resolved against the current directory once, so later
    /// directory changes do not move it.
    /// </summary>
    private static string FullPath(string path, string name) =>
        string.IsNullOrWhiteSpace(path) ? throw new ArgumentException(PathMessage, name) : Path.GetFullPath(path);
}
