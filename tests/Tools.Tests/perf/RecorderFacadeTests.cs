/*
 * Drives the static PerformanceRecorder facade and its report storage through a headless host,
 * with reports written below a temporary folder. Tests hand facade calls to the host through Call,
 * because sessions belong to the host they run in. A recording follows a fixed order: a start
 * creates the report folder, frames feed the recorders, a stop ends the recording and begins the
 * export, and Pump runs further frames until the stop reports completion. Only after that are
 * state JSON, results and report files compared. Outcome serves the name checks, which need no
 * recording, by turning a value or a refusal into one comparable string.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Newtonsoft.Json.Linq;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class RecorderFacadeTests : IDisposable
{
    /// <summary>
    /// Upload state of a session that asked for no upload. It is compared as raw text inside the
    /// state JSON, so property order counts, and so does writing empty strings where a null might
    /// be expected.
    /// </summary>
    private const string NotRequested = "{\"Requested\":false,\"Status\":\"NotRequested\",\"IsCompleted\":false,\"IsSuccess\":false,\"RecordId\":0,\"ReportLink\":\"\",\"ErrorMessage\":\"\"}";

    private readonly TempTree _tree = new();
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    /// <summary>
    /// The data path must be redirected before a test starts a recording, because report folders
    /// are created below it and ReportsRoot is computed from the same property.
    /// </summary>
    public RecorderFacadeTests()
    {
        _host.Application.PersistentDataPath = _tree.Path("data");
    }

    private string ReportsRoot => Path.Combine(_host.Application.PersistentDataPath, "PerformanceRecorderReports");

    /// <summary>
    /// The order matters: the reset has to run inside a host that is still alive, and it keeps the
    /// upload service configured by one test from reaching the next. The temporary tree goes last,
    /// after the host whose reports lie in it.
    /// </summary>
    public void Dispose()
    {
        _host.Run(() => PerformanceRecorderRuntimeServices.Reset());
        _host.Dispose();
        _tree.Dispose();
    }

    /// <summary>
    /// An expected value starting with "!" means a refusal, in the short form made by Outcome. A
    /// null name falls back to the default and outer spaces are trimmed. Dots are refused only when
    /// the whole name is "." or "..", so "..." and "a..b" pass, while either slash or a NUL
    /// character is refused anywhere.
    /// </summary>
    [Theory]
    [InlineData(null, "PerformanceMetricsReport")]
    [InlineData("  Arena ", "Arena")]
    [InlineData("...", "...")]
    [InlineData("a..b", "a..b")]
    [InlineData("..", "!ReportName")]
    [InlineData(".", "!ReportName")]
    [InlineData("../x", "!ReportName")]
    [InlineData("a/b", "!ReportName")]
    [InlineData("a\\b", "!ReportName")]
    [InlineData("a\0b", "!ReportName")]
    public void Report_names_must_be_plain_names(string? name, string expected)
    {
        Assert.Equal(expected, Outcome(() => PerformanceRecorderReportStorage.NormalizeReportName(name), "reportName"));
    }

    /// <summary>
    /// A number in place of the id stands for a string of that length, which puts the limit between
    /// 96, accepted, and 97, refused. A blank or null id has its own message, unlike a report name,
    /// where null selects a default.
    /// </summary>
    [Theory]
    [InlineData("  run1 ", "run1")]
    [InlineData("Run-2_b", "Run-2_b")]
    [InlineData(" ", "!Session id is required.")]
    [InlineData(null, "!Session id is required.")]
    [InlineData("..", "!Session id")]
    [InlineData("x/y", "!Session id")]
    [InlineData(96, "96")]
    [InlineData(97, "!Session id")]
    public void Session_ids_are_trimmed_plain_names_of_at_most_96_characters(object? id, string expected)
    {
        var text = id is int length ? new string('s', length) : (string?)id;
        var outcome = Outcome(() => PerformanceRecorderReportStorage.NormalizeSessionId(text), "sessionId");
        // For an accepted length the expected text "96" is only a label, so the generated string
        // itself must come back. The refused length 97 starts with "!" and is compared as written.
        Assert.Equal(id is int && !expected.StartsWith('!') ? text : expected, outcome);
    }

    [Fact]
    public void Session_ids_from_report_names_and_folder_names_follow_their_formats_and_never_clash()
    {
        // The suffix depends on the text alone and is padded to eight hex digits, as the leading
        // zeros for "abc" show. The value for "default" returns below in the folder names of the
        // default session.
        Assert.Equal("4207d110", PerformanceRecorderReportStorage.CalculateStableSuffix("default"));
        Assert.Equal("000932b1", PerformanceRecorderReportStorage.CalculateStableSuffix("abc"));
        Assert.Matches("^Arena-[0-9]{17}-[0-9a-f]{8}$", PerformanceRecorderReportStorage.CreateSessionId(" Arena "));
        // A long report name is cut to 40 characters, so the id has 40 + 1 + 17 + 1 + 8 = 67
        // characters and stays below the limit of 96.
        Assert.Matches("^" + new string('n', 40) + "-[0-9]{17}-[0-9a-f]{8}$", PerformanceRecorderReportStorage.CreateSessionId(new string('n', 60)));
        Assert.Matches("^PerformanceMetricsReport-", PerformanceRecorderReportStorage.CreateSessionId(null));
        // The name is checked before it is cut: 97 characters are refused although the first 40
        // would fit. The message speaks of the session id, not of the report name.
        var tooLong = Assert.Throws<ArgumentException>(() => PerformanceRecorderReportStorage.CreateSessionId(new string('n', 97)));
        Assert.StartsWith("Session id must be a plain name without path separators.", tooLong.Message, StringComparison.Ordinal);

        // A fixed time makes the folder name predictable: 05:06:07 and 89 milliseconds on 4 March
        // 2026 become 20260304_050607_089.
        var at = new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);
        var data = _host.Application.PersistentDataPath;
        var first = PerformanceRecorderReportStorage.CreateDirectory(data, "Arena", "default", at);
        // With the same name, id and time the folder already exists, so the second call adds 32
        // hex digits. Without that, two recordings begun in the same millisecond would share a
        // folder.
        var second = PerformanceRecorderReportStorage.CreateDirectory(data, "Arena", "default", at);
        Assert.Equal(Path.Combine(ReportsRoot, "Arena", "20260304_050607_089_4207d110"), first);
        Assert.Matches("^20260304_050607_089_4207d110_[0-9a-f]{32}$", Path.GetFileName(second));
        Assert.True(Directory.Exists(first) && Directory.Exists(second));
        // CreateDirectory itself refuses a name that climbs out of the reports folder, with a
        // different exception type from the one used by the name check.
        Assert.Throws<InvalidOperationException>(() => PerformanceRecorderReportStorage.CreateDirectory(data, "../../..", "default", at));
    }

    [Fact]
    public void The_default_session_timeline_reads_back_as_state_json_and_refuses_overlapping_starts()
    {
        // Before the first start a session counts as not running with its stop completed, so a
        // caller waiting for completion doesn't hang. The full string also fixes the property
        // order that readers of the JSON see.
        Assert.Equal("{\"IsRunning\":false,\"IsStopCompleted\":true,\"LastError\":\"\",\"ReportDirectoryFullPath\":null,\"VandrelUpload\":" + NotRequested + "}", Call(PerformanceRecorder.GetStateJson));
        Assert.Equal("null", Call(PerformanceRecorder.GetResultsJson));
        Assert.Equal("[]", Call(PerformanceRecorder.GetSessionIdsJson));

        // Recorder 5 is Fps and 2 is FrameTime. The null Intervals and the unknown property are
        // there to show that neither prevents a start.
        Call(() => PerformanceRecorder.Start("{\"Recorders\":[5,2],\"Intervals\":null,\"Unknown\":1}"));
        var folder = Call(() => PerformanceRecorder.ReportDirectoryFullPath)!;
        Assert.Matches("^[0-9]{8}_[0-9]{6}_[0-9]{3}_4207d110$", Path.GetFileName(folder));
        Assert.Equal(Path.Combine(ReportsRoot, "PerformanceMetricsReport"), Path.GetDirectoryName(folder));
        // While recording, a second start is refused rather than restarting the session. After the
        // stop below it is refused again, with another message, until the report is written.
        Assert.Equal(PerformanceRecorderDefaultSession.AlreadyRunningMessage, Assert.Throws<InvalidOperationException>(() => Call(() => PerformanceRecorder.Start(new[] { 5 }))).Message);
        _host.RunFrames(10);

        Call(PerformanceRecorder.Stop);
        // Stopping twice is allowed. No frame runs between these calls and the checks below, which
        // catches the state in between: no longer running, yet not completed.
        Call(PerformanceRecorder.Stop);
        Assert.False(Call(() => PerformanceRecorder.IsRunning));
        Assert.False(Call(() => PerformanceRecorder.IsStopCompleted));
        Assert.Equal(PerformanceRecorderDefaultSession.StillWritingMessage, Assert.Throws<InvalidOperationException>(() => Call(() => PerformanceRecorder.Start(new[] { 5 }))).Message);
        // Asking for a task while a stop is already under way joins that stop. The task must be
        // finished by the time IsStopCompleted turns true.
        var stop = Call(PerformanceRecorder.StopAsync);
        Pump(() => Call(() => PerformanceRecorder.IsStopCompleted));
        Assert.True(stop.IsCompletedSuccessfully);

        var state = JObject.Parse(Call(PerformanceRecorder.GetStateJson));
        Assert.Equal(["IsRunning", "IsStopCompleted", "LastError", "ReportDirectoryFullPath", "VandrelUpload"], state.Properties().Select(p => p.Name));
        Assert.Equal((false, true, "", folder), ((bool)state["IsRunning"]!, (bool)state["IsStopCompleted"]!, (string?)state["LastError"], (string?)state["ReportDirectoryFullPath"]));
        Assert.True(File.Exists(Path.Combine(folder, "PerformanceMetricsReport.json")));
        Assert.True(File.Exists(Path.Combine(folder, "PerformanceMetricsReport.html")));
        var results = JObject.Parse(Call(PerformanceRecorder.GetResultsJson));
        Assert.Equal(["Duration", "CollectedMetricsMap", "DeviceInfo", "SceneTimeline", "Heatmap", "FrameTimeline", "SceneGeometry"], results.Properties().Select(p => p.Name));
        Assert.Contains(((JObject)results["CollectedMetricsMap"]!).Properties(), p => p.Name.StartsWith("FPS_", StringComparison.Ordinal));
        Assert.Contains(((JObject)results["CollectedMetricsMap"]!).Properties(), p => p.Name.StartsWith("FrameTime", StringComparison.Ordinal));

        // 261 is Fps by its low 8 bits; a new start drops the previous results and folder.
        Call(() => PerformanceRecorder.Start(new[] { 261 }));
        Assert.NotEqual(folder, Call(() => PerformanceRecorder.ReportDirectoryFullPath));
        // While a recording runs, GetResults gives an object with an empty map, not null, so the
        // old metrics are gone before the new ones arrive.
        Assert.Empty(Call(PerformanceRecorder.GetResults)!.CollectedMetricsMap);
        Call(() => PerformanceRecorder.StopAsync());
        Pump(() => Call(() => PerformanceRecorder.IsStopCompleted));
        // Only Fps was selected this time, so a FrameTime key here could only be left over from
        // the first recording.
        Assert.All(Call(PerformanceRecorder.GetResults)!.CollectedMetricsMap.Keys, k => Assert.DoesNotContain("FrameTime", k, StringComparison.Ordinal));

        var unknown = Assert.Throws<ArgumentOutOfRangeException>(() => Call(() => PerformanceRecorder.Start(new[] { 16 })));
        Assert.Equal("Recorders", unknown.ParamName);
        Assert.False(Call(() => PerformanceRecorder.IsRunning));
        // The refused start has also cleared the results of the recording before it: they could be
        // read a moment ago and are null now.
        Assert.Null(Call(PerformanceRecorder.GetResults));
    }

    /// <summary>
    /// A null message means that only the exception type is checked, as for the broken JSON, whose
    /// text comes from the JSON library. The JSON literal null parses without error but yields no
    /// options object, which is why that row expects ArgumentNullException.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(ArgumentException), "Recorder options JSON is required.")]
    [InlineData("  ", typeof(ArgumentException), "Recorder options JSON is required.")]
    [InlineData("null", typeof(ArgumentNullException), "options")]
    [InlineData("{\"Recorders\":", typeof(Newtonsoft.Json.JsonSerializationException), null)]
    [InlineData("{\"Recorders\":null}", typeof(InvalidOperationException), "Select at least one metric supported on the current device.")]
    [InlineData("{\"ReportName\":\"a/b\",\"Recorders\":[5]}", typeof(ArgumentException), "ReportName must be a plain name without path separators.")]
    public void Options_json_that_cannot_start_fails_with_its_message(string? json, Type exception, string? message)
    {
        // ThrowsAny takes derived exceptions too, and the next assertion narrows them to the
        // expected family.
        var error = Assert.ThrowsAny<Exception>(() => Call(() => PerformanceRecorder.Start(json)));
        Assert.IsAssignableFrom(exception, error);
        if (message is not null)
        {
            // For ArgumentNullException the row holds the parameter name, since the text is the
            // framework's own. For others the " (Parameter 'x')" tail that .NET appends is cut off
            // before comparing.
            Assert.Equal(message, error is ArgumentNullException nil ? nil.ParamName : error.Message.Split(" (Parameter")[0]);
        }

        Assert.False(Call(() => PerformanceRecorder.IsRunning));
    }

    [Fact]
    public void Named_sessions_start_once_per_id_are_replaced_when_finished_and_released_only_when_stopped()
    {
        const string options = "{\"ReportName\":\"Arena\",\"Recorders\":[5]}";
        // The trimmed id is returned and registered, so later calls can use "run1" without the
        // spaces.
        Assert.Equal("run1", Call(() => PerformanceRecorder.StartSession("  run1 ", options)));
        var active = Assert.Throws<InvalidOperationException>(() => Call(() => PerformanceRecorder.StartSession("run1", options)));
        Assert.Equal("Performance Recorder session 'run1' is already active.", active.Message);
        Assert.Equal("Stop session 'run1' before releasing it.", Assert.Throws<InvalidOperationException>(() => Call(() => PerformanceRecorder.ReleaseSession("run1"))).Message);
        // Without an id the session gets one built from the report name, and it can run beside
        // "run1" although both share the name Arena.
        var named = Call(() => PerformanceRecorder.StartSession(new PerformanceRecorderOptions { ReportName = "Arena", Recorders = [PerformanceStatsRecorderType.Fps] }));
        Assert.Matches("^Arena-[0-9]{17}-[0-9a-f]{8}$", named);
        Assert.Equal("[\"run1\",\"" + named + "\"]", Call(PerformanceRecorder.GetSessionIdsJson));
        _host.RunFrames(5);

        var firstFolder = Call(() => PerformanceRecorder.GetSessionReportDirectory("run1"))!;
        // The folder suffix comes from the session id, not the report name, which keeps sessions
        // with equal report names apart.
        Assert.EndsWith("_" + PerformanceRecorderReportStorage.CalculateStableSuffix("run1"), firstFolder, StringComparison.Ordinal);
        Call(() => PerformanceRecorder.StopSession("run1"));
        Assert.False(Call(() => PerformanceRecorder.IsSessionStopCompleted("run1")));
        // A stop that has only been requested isn't enough for a release: it is refused until the
        // report is written, just as it is while recording.
        Assert.Throws<InvalidOperationException>(() => Call(() => PerformanceRecorder.ReleaseSession("run1")));
        Pump(() => Call(() => PerformanceRecorder.IsSessionStopCompleted("run1")));
        var state = JObject.Parse(Call(() => PerformanceRecorder.GetSessionStateJson("run1")));
        Assert.Equal(["SessionId", "IsRunning", "IsStopCompleted", "LastError", "ReportDirectoryFullPath", "VandrelUpload"], state.Properties().Select(p => p.Name));
        Assert.Equal(("run1", firstFolder), ((string?)state["SessionId"], (string?)state["ReportDirectoryFullPath"]));
        Assert.True(File.Exists(Path.Combine(firstFolder, "Arena.html")));
        Assert.NotEmpty(Call(() => PerformanceRecorder.GetSessionResults("run1"))!.CollectedMetricsMap);

        // A finished session of the same id is replaced: a new folder, a new runner, the old results gone.
        Assert.Equal("run1", Call(() => PerformanceRecorder.StartSession("run1", options)));
        Assert.NotEqual(firstFolder, Call(() => PerformanceRecorder.GetSessionReportDirectory("run1")));
        Assert.Empty(Call(() => PerformanceRecorder.GetSessionResults("run1"))!.CollectedMetricsMap);
        Assert.True(Call(() => PerformanceRecorder.IsSessionRunning("run1")));
        Call(() => PerformanceRecorder.StopSessionAsync("run1"));
        // The second session has been recording since its start, untouched by the stop and
        // replacement of "run1". The wait below needs both to finish, because one of them is about
        // to be released.
        Call(() => PerformanceRecorder.StopSessionAsync(named));
        Pump(() => Call(() => PerformanceRecorder.IsSessionStopCompleted("run1") && PerformanceRecorder.IsSessionStopCompleted(named)));

        Call(() => PerformanceRecorder.ReleaseSession("run1"));
        // Releasing an id that is already gone does nothing, while reading its state throws
        // KeyNotFoundException. A blank id is still refused by the release, since the id is
        // checked first.
        Call(() => PerformanceRecorder.ReleaseSession("run1"));
        Assert.Equal("[\"" + named + "\"]", Call(PerformanceRecorder.GetSessionIdsJson));
        Assert.Equal("Performance Recorder session 'run1' does not exist.", Assert.Throws<KeyNotFoundException>(() => Call(() => PerformanceRecorder.GetSessionStateJson(" run1"))).Message);
        Assert.Equal("sessionId", Assert.Throws<ArgumentException>(() => Call(() => PerformanceRecorder.ReleaseSession(" "))).ParamName);

        // A start that fails leaves nothing in the registry.
        Assert.Throws<ArgumentOutOfRangeException>(() => Call(() => PerformanceRecorder.StartSession("bad", "{\"Recorders\":[16]}")));
        Assert.Throws<KeyNotFoundException>(() => Call(() => PerformanceRecorder.IsSessionRunning("bad")));
    }

    /// <summary>
    /// The limit of 96 characters belongs to session ids. StartSession derives an id from this name
    /// of 97 and fails, whereas Start uses the default session, so the same options work there.
    /// </summary>
    [Fact]
    public void A_report_name_too_long_for_a_session_id_still_records_in_the_default_session()
    {
        var options = new PerformanceRecorderOptions { ReportName = new string('n', 97), Recorders = [PerformanceStatsRecorderType.Fps] };
        var error = Assert.Throws<ArgumentException>(() => Call(() => PerformanceRecorder.StartSession(options)));
        Assert.StartsWith("Session id must be a plain name without path separators.", error.Message, StringComparison.Ordinal);
        Assert.Equal("[]", Call(PerformanceRecorder.GetSessionIdsJson));

        Call(() => PerformanceRecorder.Start(options));
        Assert.Equal(options.ReportName, Path.GetFileName(Path.GetDirectoryName(Call(() => PerformanceRecorder.ReportDirectoryFullPath))));
        Call(() => PerformanceRecorder.StopAsync());
        Pump(() => Call(() => PerformanceRecorder.IsStopCompleted));
        Assert.True(File.Exists(Path.Combine(Call(() => PerformanceRecorder.ReportDirectoryFullPath)!, options.ReportName + ".json")));
    }

    [Fact]
    public void A_stop_whose_export_fails_completes_with_the_error_and_skips_the_upload()
    {
        var id = Call(() => PerformanceRecorder.StartSession("broken", "{\"Recorders\":[5],\"UploadToVandrel\":true}"));
        // The path is taken now because the test needs it to put a file in the folder's place
        // before the stop.
        var folder = Call(() => PerformanceRecorder.GetSessionReportDirectory(id))!;
        _host.RunFrames(3);

        // The report folder turns into a file, so no report can be written into it.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        var stop = Call(() => PerformanceRecorder.StopSessionAsync(id));
        Pump(() => stop.IsCompleted);

        // A failed export doesn't fault the task. Callers who only await it see success and must
        // read LastError, or the log, to learn that no report was written.
        Assert.True(stop.IsCompletedSuccessfully);
        var state = JObject.Parse(Call(() => PerformanceRecorder.GetSessionStateJson(id)));
        Assert.True((bool)state["IsStopCompleted"]!);
        Assert.NotEmpty((string)state["LastError"]!);
        // The upload was requested, but it ends as Skipped with its own message, because there is
        // no finished report to send.
        Assert.Equal("Skipped", (string?)state["VandrelUpload"]!["Status"]);
        Assert.Equal(PerformanceRecorderAutomationVandrelUpload.SkippedMessage, (string?)state["VandrelUpload"]!["ErrorMessage"]);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message.Contains((string)state["LastError"]!, StringComparison.Ordinal));
    }

    [Fact]
    public void An_upload_asked_for_without_a_configured_service_fails_into_last_error()
    {
        Call(() => PerformanceRecorder.Start("{\"Recorders\":[5],\"UploadToVandrel\":true}"));
        // A requested upload shows as Pending from the start of the recording, long before there
        // is anything to send.
        Assert.Equal("Pending", (string?)JObject.Parse(Call(PerformanceRecorder.GetStateJson))["VandrelUpload"]!["Status"]);
        _host.RunFrames(3);
        Call(() => PerformanceRecorder.StopAsync());
        Pump(() => Call(() => PerformanceRecorder.IsStopCompleted));

        // The missing service surfaces only at the stop, not at the start. Unlike a skipped
        // upload, it ends as Failed and its message becomes the session's LastError.
        Assert.Equal(PerformanceRecorderAutomationVandrelUpload.NotConfiguredMessage, Call(() => PerformanceRecorder.LastError));
        Assert.Equal("Failed", (string?)JObject.Parse(Call(PerformanceRecorder.GetStateJson))["VandrelUpload"]!["Status"]);
    }

    [Fact]
    public async Task A_driver_runs_a_whole_measurement_from_options_json_and_uploads_it()
    {
        await using var service = await LoopbackReportService.StartAsync();
        // The reply the service gives to the upload. Its record_id and link_to_report must come
        // back as RecordId and ReportLink in the session state.
        service.Body = "{\"status\":\"success\",\"record_id\":42,\"link_to_report\":\"https://reports.example/42\"}";
        _host.Run(() => PerformanceRecorderRuntimeServices.Configure(reportUpload: new PerformanceRecorderVandrelReportUploader(
            service.Url, "qa-token", PerformanceRecorderRuntimeHost.GetOrCreate(), null, service.TrustingHandler())));

        // The heatmap needs FrameTime, which is recorder 2. Recorder 12 isn't among the kinds the
        // desktop host supports, yet the start goes through with the others.
        var id = Call(() => PerformanceRecorder.StartSession("{\"ReportName\":\"Arena\",\"Recorders\":[5,2,12],\"EnableHeatmap\":true,\"UploadToVandrel\":true}"));
        _host.RunFrames(120);
        Call(() => PerformanceRecorder.StopSession(id));
        // Completion covers the upload as well as the export: the state read right after this wait
        // must already say Succeeded.
        Pump(() => Call(() => PerformanceRecorder.IsSessionStopCompleted(id)));

        var state = JObject.Parse(Call(() => PerformanceRecorder.GetSessionStateJson(id)));
        Assert.Equal("", (string?)state["LastError"]);
        var upload = (JObject)state["VandrelUpload"]!;
        Assert.Equal(["Requested", "Status", "IsCompleted", "IsSuccess", "RecordId", "ReportLink", "ErrorMessage"], upload.Properties().Select(p => p.Name));
        Assert.Equal(("Succeeded", 42, "https://reports.example/42"), ((string?)upload["Status"], (int)upload["RecordId"]!, (string?)upload["ReportLink"]));
        var folder = (string)state["ReportDirectoryFullPath"]!;
        Assert.True(File.Exists(Path.Combine(folder, "Arena.json")));
        Assert.True(File.Exists(Path.Combine(folder, "Arena.html")));
        // Exactly one form was sent, and its archive holds both report formats.
        Assert.Equal(["Arena.html", "Arena.json"], Assert.Single(service.Forms).ZipEntries);

        var results = JObject.Parse(Call(() => PerformanceRecorder.GetSessionResultsJson(id)));
        Assert.True((float)results["Duration"]! > 0f);
        var keys = ((JObject)results["CollectedMetricsMap"]!).Properties().Select(p => p.Name).ToList();
        Assert.Contains(keys, k => k.StartsWith("FPS_", StringComparison.Ordinal));
        Assert.Contains(keys, k => k.StartsWith("FrameTime", StringComparison.Ordinal));
        Assert.Equal(JsonOf(PerformanceRecorder.GetSessionResults(id)), results.ToString());
    }

    /// <summary>
    /// A recording in one host must be invisible in another, although both are reached through the
    /// same static facade.
    /// </summary>
    [Fact]
    public void Each_host_has_its_own_sessions_and_the_supported_kinds_are_the_desktop_ones()
    {
        Call(() => PerformanceRecorder.Start(new[] { 5 }));
        using var other = new HeadlessHost();
        other.Application.PersistentDataPath = _tree.Path("other");
        Assert.False(other.Run(() => PerformanceRecorder.IsRunning));
        Assert.Equal("[]", other.Run(PerformanceRecorder.GetSessionIdsJson));
        Assert.True(Call(() => PerformanceRecorder.IsRunning));
        var supported = Call(PerformanceRecorder.GetSupportedRecorderTypes);
        Assert.Equal(supported.Order(), supported);
        // The list leaves out 4 and 7 to 10, whose support depends on the engine's render
        // counters. Of the kinds listed, the desktop host offers only these four. Intersect keeps
        // the order of the supported list.
        Assert.Equal([1, 2, 5, 15], supported.Intersect([0, 1, 2, 3, 5, 6, 11, 12, 13, 14, 15]));
        Assert.All(supported, k => Assert.True(PerformanceStatsRecorderFactory.IsSupported((PerformanceStatsRecorderType)k)));
        // The recording is brought to its end here, so no export is still under way when Dispose
        // takes the host and the folder away.
        Call(() => PerformanceRecorder.StopAsync());
        Pump(() => Call(() => PerformanceRecorder.IsStopCompleted));
    }

    /// <summary>
    /// Gives the returned value, or "!" and the message of an ArgumentException, so one theory can
    /// hold both outcomes. "ReportName must be a plain name without path separators. (Parameter
    /// 'reportName')" becomes "!ReportName". Messages with other endings, such as "Session id is
    /// required.", stay whole. Another exception type isn't caught and fails the test.
    /// </summary>
    private static string Outcome(Func<string> normalise, string argument)
    {
        try
        {
            return normalise();
        }
        catch (ArgumentException e)
        {
            Assert.Equal(argument, e.ParamName);
            var message = e.Message.Split(" (Parameter")[0];
            return "!" + message.Replace(" must be a plain name without path separators.", string.Empty, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// NaN and infinities are written as strings, as plain JSON has no form for them. Parsing and
    /// printing again gives the same layout as the JObject it is compared with, so only content can
    /// differ.
    /// </summary>
    private static string JsonOf(PerformanceRecordResult? result) =>
        JToken.Parse(Newtonsoft.Json.JsonConvert.SerializeObject(result, new Newtonsoft.Json.JsonSerializerSettings { FloatFormatHandling = Newtonsoft.Json.FloatFormatHandling.String })).ToString();

    /// <summary>
    /// A lambda around StopAsync binds to this overload and hands back the task without waiting for
    /// it, which is why such calls are followed by Pump.
    /// </summary>
    private T Call<T>(Func<T> call) => _host.Run(call);

    private void Call(Action call) => _host.Run(call);

    /// <summary>
    /// Runs frames until the condition holds, testing it first, so a finished stop costs no frame.
    /// The limit of 30 seconds is real time, because the host's clock moves only with the frames
    /// and couldn't reveal a hang. The short sleep leaves time for work done outside the frame
    /// loop.
    /// </summary>
    private void Pump(Func<bool> done)
    {
        var deadline = Environment.TickCount64 + 30000;
        while (!done())
        {
            Assert.True(Environment.TickCount64 < deadline, "the stop did not complete");
            _host.RunFrame();
            Thread.Sleep(1);
        }
    }
}
