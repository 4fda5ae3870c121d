using System;
using System.Globalization;
using System.IO;
using Engine.Core;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Names and folders of automation reports: plain-name checks for report names and session ids, session ids made
/// from a report name, and one fresh folder per recording under the persistent data folder.
/// </summary>
public static class PerformanceRecorderReportStorage
{
    public const string DefaultReportName = "PerformanceMetricsReport";
    public const string ReportsRootFolder = "PerformanceRecorderReports";
    public const int MaximumSessionIdLength = 96;

    public const string SessionIdRequiredMessage = "Session id is required.";
    public const string PlainNameMessage = " must be a plain name without path separators.";
    public const string OutsideMessage = "The report directory must stay under the application's persistent data folder.";

    private const int SessionIdReportNameLength = 40;

    /// <summary>Blank gives <see cref="DefaultReportName"/>, any other is trimmed; the result must be a plain name.</summary>
    public static string NormalizeReportName(string? reportName)
    {
        var name = string.IsNullOrWhiteSpace(reportName) ? DefaultReportName : reportName.Trim();
        ValidatePlainName(name, 0, nameof(reportName), nameof(PerformanceRecorderOptions.ReportName));
        return name;
    }

    /// <summary>Trimmed; a plain name of at most <see cref="MaximumSessionIdLength"/> characters.</summary>
    public static string NormalizeSessionId(string? sessionId)
    {
        if (string.IsNullOrWhiteSpace(sessionId))
        {
            throw new ArgumentException(SessionIdRequiredMessage, nameof(sessionId));
        }

        var id = sessionId.Trim();
        ValidatePlainName(id, MaximumSessionIdLength, nameof(sessionId), "Session id");
        return id;
    }

    /// <summary>
    /// Refuses a value longer than <paramref name="maximumLength"/> (when above 0), "." and "..", a character no file
    /// name may hold, and any directory separator (both kinds on every platform, so a report folder copies anywhere).
    /// </summary>
    public static void ValidatePlainName(string value, int maximumLength, string parameterName, string displayName)
    {
        ArgumentNullException.ThrowIfNull(value);
        if ((maximumLength > 0 && value.Length > maximumLength)
            || value is "." or ".."
            || value.AsSpan().IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || value.AsSpan().IndexOfAny('/', '\\') >= 0
            || !string.Equals(Path.GetFileName(value), value, StringComparison.Ordinal))
        {
            throw new ArgumentException(displayName + PlainNameMessage, parameterName);
        }
    }

    /// <summary>The report name (cut to 40 characters), the UTC time to the millisecond and 8 random hexadecimal digits.</summary>
    public static string CreateSessionId(string? reportName)
    {
        var name = NormalizeSessionId(NormalizeReportName(reportName));
        if (name.Length > SessionIdReportNameLength)
        {
            name = name[..SessionIdReportNameLength];
        }

        return string.Format(CultureInfo.InvariantCulture, "{0}-{1:yyyyMMddHHmmssfff}-{2}", name, TimeProvider.System.GetUtcNow().UtcDateTime, Guid.NewGuid().ToString("N")[..8]);
    }

    /// <summary>A new folder for one recording; its full path.</summary>
    public static string CreateDirectory(string reportName, string sessionId) =>
        CreateDirectory(EngineHost.RequireCurrent().Application.PersistentDataPath, reportName, sessionId, TimeProvider.System.GetUtcNow().UtcDateTime);

    /// <summary>
    /// persistent data / "PerformanceRecorderReports" / report name / start time and the session's stable suffix; a
    /// folder already there gets "_" and a new GUID appended.
    /// </summary>
    internal static string CreateDirectory(string persistentDataPath, string reportName, string sessionId, DateTime utcNow)
    {
        var root = Path.GetFullPath(persistentDataPath);
        var reportsRoot = Path.GetFullPath(Path.Combine(root, ReportsRootFolder));
        var folder = string.Format(CultureInfo.InvariantCulture, "{0:yyyyMMdd_HHmmss_fff}_{1}", utcNow, CalculateStableSuffix(sessionId));
        var candidate = Path.GetFullPath(Path.Combine(reportsRoot, reportName, folder));
        var prefix = root.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!candidate.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidOperationException(OutsideMessage);
        }

        if (Directory.Exists(candidate) || File.Exists(candidate))
        {
            candidate = string.Format(CultureInfo.InvariantCulture, "{0}_{1:N}", candidate, Guid.NewGuid());
        }

        return Directory.CreateDirectory(candidate).FullName;
    }

    /// <summary>8 lower-case hexadecimal digits of a 31-multiplier hash seeded with 17; "default" gives 4207d110.</summary>
    public static string CalculateStableSuffix(string sessionId)
    {
        ArgumentNullException.ThrowIfNull(sessionId);
        var hash = 17;
        foreach (var c in sessionId)
        {
            hash = unchecked((hash * 31) + c);
        }

        return ((uint)hash).ToString("x8", CultureInfo.InvariantCulture);
    }
}
