using System;
using System.IO;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>One stored report: its folder and when its recording started. Made only by the archive.</summary>
public sealed class PerformanceRecorderStoredReport
{
    internal PerformanceRecorderStoredReport(string directory, DateTime startedAtUtc)
    {
        Directory = directory;
        StartedAtUtc = startedAtUtc;
    }

    /// <summary>The report folder as enumerated, not normalised.</summary>
    public string Directory { get; }

    public DateTime StartedAtUtc { get; }

    public string JsonPath => Path.Combine(Directory, PerformanceRecorderReportArchive.FileName + ".json");

    public string HtmlPath => Path.Combine(Directory, PerformanceRecorderReportArchive.FileName + ".html");

    public bool HasJson => File.Exists(JsonPath);

    public bool HasHtml => File.Exists(HtmlPath);
}
