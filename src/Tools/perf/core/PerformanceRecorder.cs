using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Core;
using Newtonsoft.Json;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The entry point for outside test drivers: static operations over plain texts, numbers and JSON that start a
/// recording, stop it, poll until its reports are written and read the result and state back. One default session
/// and any number of named ones, per engine host. Nothing in the game calls it; the recorder window drives runners
/// directly. Main thread.
/// </summary>
public static class PerformanceRecorder
{
    public const string DefaultConfigName = PerformanceRecorderAutomationCompositionRoot.DefaultConfigName;
    public const string OptionsJsonRequiredMessage = "Recorder options JSON is required.";

    private static readonly HostLocal<Sessions> _sessions = new();

    private static readonly JsonSerializerSettings _resultSettings = new()
    {
        Formatting = Formatting.Indented,
        FloatFormatHandling = FloatFormatHandling.String,
        NullValueHandling = NullValueHandling.Include,
        Culture = CultureInfo.InvariantCulture,
    };

    public static bool IsRunning => Default.IsRunning;

    public static bool IsStopCompleted => Default.IsStopCompleted;

    public static string LastError => Default.LastError;

    public static string? ReportDirectoryFullPath => Default.ReportDirectory;

    private static Sessions Current => _sessions.Value ??= new Sessions();

    private static PerformanceRecorderDefaultSession Default => Current.Default;

    private static PerformanceRecorderAutomationSessionRegistry Registry => Current.Registry;

    public static void Start(PerformanceRecorderOptions options) => Default.Start(options);

    public static void Start(int[]? recorderTypes) => Start(Options(recorderTypes, null));

    public static void Start(int[]? recorderTypes, float[]? intervals) => Start(Options(recorderTypes, intervals));

    public static void Start(string? reportName, int[]? recorderTypes)
    {
        var options = Options(recorderTypes, null);
        options.ReportName = reportName!;
        Start(options);
    }

    public static void Start(string? reportName, int[]? recorderTypes, string? configName)
    {
        var options = Options(recorderTypes, null);
        options.ReportName = reportName!;
        options.ConfigName = configName!;
        Start(options);
    }

    public static void Start(
        string? reportName, int[]? recorderTypes, float[]? intervals, string? configName = DefaultConfigName, bool enableScreenshoter = false, bool enableHeatmap = false)
    {
        var options = Options(recorderTypes, intervals);
        options.ReportName = reportName!;
        options.ConfigName = configName!;
        options.EnableScreenshots = enableScreenshoter;
        options.EnableHeatmap = enableHeatmap;
        Start(options);
    }

    /// <summary>Starts from the options' JSON form.</summary>
    public static void Start(string? optionsJson) => Start(ReadOptions(optionsJson)!);

    /// <summary>Asks the default session to stop; returns at once.</summary>
    public static void Stop() => Default.Stop();

    /// <summary>Stops, then the stop's task, which never fails: errors land in <see cref="LastError"/>.</summary>
    public static Task StopAsync() => Default.StopAsync();

    public static PerformanceRecordResult? GetResults() => Default.GetResult();

    public static string GetResultsJson() => SerializeResult(GetResults());

    public static string GetStateJson() => Default.GetStateJson();

    /// <summary>The numbers of the metric kinds this device can record, ascending.</summary>
    public static int[] GetSupportedRecorderTypes()
    {
        var supported = new List<int>();
        foreach (var kind in Enum.GetValues<PerformanceStatsRecorderType>())
        {
            if (kind != PerformanceStatsRecorderType.None && PerformanceStatsRecorderFactory.IsSupported(kind))
            {
                supported.Add((int)kind);
            }
        }

        supported.Sort();
        return [.. supported];
    }

    /// <summary>Starts a session whose id is made from the report name; the id.</summary>
    public static string StartSession(PerformanceRecorderOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Registry.Start(PerformanceRecorderReportStorage.CreateSessionId(options.ReportName), options);
    }

    /// <summary>The normalised id.</summary>
    public static string StartSession(string? sessionId, PerformanceRecorderOptions options) => Registry.Start(sessionId, options);

    public static string StartSession(string? optionsJson) => StartSession(ReadOptions(optionsJson)!);

    public static string StartSession(string? sessionId, string? optionsJson) => StartSession(sessionId, ReadOptions(optionsJson)!);

    public static void StopSession(string? sessionId) => Registry.Get(sessionId).Stop();

    public static Task StopSessionAsync(string? sessionId) => Registry.Get(sessionId).StopAsync();

    public static bool IsSessionRunning(string? sessionId) => Registry.Get(sessionId).IsRunning;

    public static bool IsSessionStopCompleted(string? sessionId) => Registry.Get(sessionId).IsStopCompleted;

    public static string? GetSessionReportDirectory(string? sessionId) => Registry.Get(sessionId).ReportDirectory;

    public static PerformanceRecordResult? GetSessionResults(string? sessionId) => Registry.Get(sessionId).GetResult();

    public static string GetSessionResultsJson(string? sessionId) => SerializeResult(GetSessionResults(sessionId));

    public static string GetSessionStateJson(string? sessionId) => Registry.Get(sessionId).GetStateJson();

    public static string GetSessionIdsJson() => Registry.GetIdsJson();

    /// <summary>Forgets a finished session and disposes its runner; an id not held is ignored.</summary>
    public static void ReleaseSession(string? sessionId) => Registry.Release(sessionId);

    /// <summary>The options of a JSON text; the literal null gives none. A null list counts as empty.</summary>
    public static PerformanceRecorderOptions? ReadOptions(string? optionsJson)
    {
        if (string.IsNullOrWhiteSpace(optionsJson))
        {
            throw new ArgumentException(OptionsJsonRequiredMessage, nameof(optionsJson));
        }

        var options = JsonConvert.DeserializeObject<PerformanceRecorderOptions>(optionsJson);
        if (options is not null)
        {
            options.Recorders ??= [];
            options.Intervals ??= [];
        }

        return options;
    }

    private static PerformanceRecorderOptions Options(int[]? recorderTypes, float[]? intervals)
    {
        var options = new PerformanceRecorderOptions { Intervals = intervals ?? [] };
        foreach (var number in recorderTypes ?? [])
        {
            // Only the low 8 bits name a kind, as a byte-wide enum reads them.
            options.Recorders!.Add((PerformanceStatsRecorderType)(number & 0xFF));
        }

        return options;
    }

    private static string SerializeResult(PerformanceRecordResult? result) => JsonConvert.SerializeObject(result, _resultSettings);

    private sealed class Sessions
    {
        public PerformanceRecorderDefaultSession Default { get; } = new();

        public PerformanceRecorderAutomationSessionRegistry Registry { get; } = new();
    }
}
