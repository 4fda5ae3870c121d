/*
 * Fixes the exact text of the JSON report, the rules for its file name and what the exporters do
 * on failure or cancellation. SmallResult builds the sample shared with the HTML tests; the
 * expected text in the first test mirrors it, so the two must change together. Files go to a
 * temporary tree, while the headless host supplies the log, the version and the persistent data
 * folder. Two nested classes stand in for an exporter and for the time source.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Newtonsoft.Json;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class JsonReportTests : IDisposable
{
    private readonly TempTree _tree = new();
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose()
    {
        _host.Dispose();
        _tree.Dispose();
    }

    /// <summary>
    /// Builds a new result on each call. The quote in the device model and the NaN in the trace are
    /// there to test escaping and numbers. Heatmap, SceneGeometry and some members of the scene
    /// event are left unset, so the expected report also fixes their defaults, such as a BuildIndex
    /// of -1.
    /// </summary>
    internal static PerformanceRecordResult SmallResult(string sceneName = "Level_1") => new()
    {
        Duration = 12.5f,
        DeviceInfo = new DeviceInfo
        {
            DeviceModel = "Desk \"One\"",
            ProcessorName = "CPU",
            ProcessorCount = "8",
            GpuName = "Mesa",
            OsName = "Linux",
            Ram = 16384f,
            ScreenResolution = "1280 x 720 @ 60Hz",
            IsEditor = false,
        },
        SceneTimeline = new PerformanceRecordSceneTimeline
        {
            InitialActiveScene = sceneName,
            FinalActiveScene = sceneName,
            InitialLoadedScenes = [sceneName],
            FinalLoadedScenes = [sceneName],
            Events = [new PerformanceRecordSceneEvent { TimeSeconds = 0, EventType = PerformanceRecordSceneEvent.Snapshot, SceneName = sceneName, LoadedScenes = [sceneName] }],
        },
        FrameTimeline = new PerformanceRecordFrameTimeline { SampleIndex = [0], TimeSeconds = [0f], SampleCount = 2 },
        CollectedMetricsMap = new Dictionary<string, object>
        {
            ["FPS_Avg"] = 60f,
            ["FPS_Trace"] = new List<float> { 59.5f, float.NaN },
            ["FPS_SampleTimes"] = new List<float> { 0f, 0.25f },
            ["Battery_Status"] = "Unknown",
        },
    };

    [Fact]
    public void The_report_keeps_its_member_order_numbers_and_escapes_and_has_no_byte_order_mark()
    {
        var exporter = new PerformanceRecordMetricsJsonExporter(_tree.Root, "report");
        exporter.ExportSynchronously(SmallResult());

        var bytes = File.ReadAllBytes(_tree.Path("report.json"));
        // 0xEF is the first byte of the UTF-8 byte order mark; the report has to begin with its
        // opening brace.
        Assert.NotEqual(0xEF, bytes[0]);
        // Whole floats keep their fraction, as in 16384.0, and NaN, which JSON has no number for,
        // is written as a string.
        const string expected = """
{
  "DeviceInfo": {
    "DeviceModel": "Desk \"One\"",
    "ProcessorName": "CPU",
    "ProcessorCount": "8",
    "GpuName": "Mesa",
    "OsName": "Linux",
    "Ram": 16384.0,
    "ScreenResolution": "1280 x 720 @ 60Hz",
    "IsEditor": false
  },
  "Duration": 12.5,
  "SceneTimeline": {
    "InitialActiveScene": "Level_1",
    "FinalActiveScene": "Level_1",
    "InitialLoadedScenes": [
      "Level_1"
    ],
    "FinalLoadedScenes": [
      "Level_1"
    ],
    "Events": [
      {
        "TimeSeconds": 0.0,
        "EventType": "Snapshot",
        "SceneName": "Level_1",
        "PreviousSceneName": "",
        "BuildIndex": -1,
        "LoadMode": "",
        "LoadedScenes": [
          "Level_1"
        ]
      }
    ]
  },
  "Heatmap": {
    "Viewpoint": "Camera",
    "Scenes": [],
    "SceneIndex": [],
    "X": [],
    "Y": [],
    "Z": [],
    "SampleIndex": []
  },
  "FrameTimeline": {
    "SampleIndex": [
      0
    ],
    "TimeSeconds": [
      0.0
    ],
    "SampleCount": 2
  },
  "SceneGeometry": [],
  "CollectedMetricsMap": {
    "FPS_Avg": 60.0,
    "FPS_Trace": [
      59.5,
      "NaN"
    ],
    "FPS_SampleTimes": [
      0.0,
      0.25
    ],
    "Battery_Status": "Unknown"
  }
}
""";
        // Line endings are made equal on both sides, so the result does not depend on how the
        // source was checked out or on the platform's newline.
        Assert.Equal(expected.ReplaceLineEndings("\n"), Encoding.UTF8.GetString(bytes).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void An_empty_result_writes_all_seven_members_and_reads_back_by_name()
    {
        var text = PerformanceRecordMetricsJsonExporter.Serialize(new PerformanceRecordResult { Duration = 3f });
        var members = Newtonsoft.Json.Linq.JObject.Parse(text).Properties().Select(p => p.Name);
        Assert.Equal(["DeviceInfo", "Duration", "SceneTimeline", "Heatmap", "FrameTimeline", "SceneGeometry", "CollectedMetricsMap"], members);

        // Metric values are declared as object, so reading back gives the JSON library's own
        // types, such as double and JArray, and not float and List<float>. Only the keys of the
        // map are compared for that reason.
        var back = JsonConvert.DeserializeObject<PerformanceRecordResult>(PerformanceRecordMetricsJsonExporter.Serialize(SmallResult()))!;
        Assert.Equal(12.5f, back.Duration);
        Assert.Equal("Desk \"One\"", back.DeviceInfo.DeviceModel);
        Assert.Equal(["FPS_Avg", "FPS_Trace", "FPS_SampleTimes", "Battery_Status"], back.CollectedMetricsMap.Keys);
    }

    /// <summary>
    /// Spaces and dots are trimmed from the ends, and each forbidden character becomes one
    /// underscore: the last name has seven of them around its x. Characters such as the colon and
    /// the star are replaced even where the file system would accept them.
    /// </summary>
    [Theory]
    [InlineData(" report .", "report.json")]
    [InlineData("a:b/c\u0001d", "a_b_c_d.json")]
    [InlineData("<x>|\"?*\\", "_x______.json")]
    public void Names_are_trimmed_and_cleaned(string name, string file) =>
        Assert.Equal(Path.Combine("out", file), PerformanceRecordMetricsExportFile.CreatePath("out", name, ".json"));

    /// <summary>
    /// The last row is not blank, so it passes the check for a missing name, but trimming its dots
    /// and spaces leaves nothing; it therefore has a message of its own.
    /// </summary>
    [Theory]
    [InlineData(null, "r", "directory", "Output directory is required.")]
    [InlineData(" ", "r", "directory", "Output directory is required.")]
    [InlineData("out", "", "fileName", "Output file name is required.")]
    [InlineData("out", " \t", "fileName", "Output file name is required.")]
    [InlineData("out", ". . ..", "fileName", "Output file name must contain at least one valid character.")]
    public void Unusable_names_are_refused(string? directory, string name, string parameter, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => PerformanceRecordMetricsExportFile.CreatePath(directory, name, ".json"));
        Assert.Equal(parameter, error.ParamName);
        // Only the start is compared, because ArgumentException adds the parameter's name to its
        // message.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_default_name_carries_the_local_minute_and_the_version()
    {
        // The seconds are dropped, so 14:05:30 gives 14-05, and two reports made within one minute
        // get the same default name.
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 18, 14, 5, 30, TimeSpan.Zero));
        var name = PerformanceRecordMetricsJsonExporter.GenerateDefaultFileName(clock);
        Assert.Equal("PMR_2026-12-18_14-05_v" + _host.Application.Version.Replace('.', '-'), name);
    }

    [Fact]
    public void Exporters_without_a_folder_write_into_the_persistent_data_folder_and_without_a_name_take_the_default()
    {
        var data = _host.Application.PersistentDataPath;
        Assert.Equal(Path.Combine(data, "PerformanceMetricsReport.html"), new PerformanceRecordMetricsHtmlExporter().ExportFullPath);
        // The constructor with one string takes a file name and not a folder, so the file lands in
        // the persistent data folder.
        Assert.Equal(Path.Combine(data, "r.html"), new PerformanceRecordMetricsHtmlExporter("r").ExportFullPath);
        Assert.Equal(Path.Combine(data, "r.json"), new PerformanceRecordMetricsJsonExporter("r").ExportFullPath);
        // This exporter reads the real time, so only the shape of the name can be checked.
        Assert.Matches(@"PMR_\d{4}-\d\d-\d\d_\d\d-\d\d_v[\d-]+\.json$", new PerformanceRecordMetricsJsonExporter(_tree.Root, null).ExportFullPath);
        Assert.StartsWith(Path.Combine(data, "PMR_"), new PerformanceRecordMetricsJsonExporter().ExportFullPath, StringComparison.Ordinal);
    }

    [Fact]
    public void A_synchronous_export_never_replaces_an_existing_report_nor_leaves_its_temporary_file()
    {
        // The target exists before the export. The export must fail, leave the old text untouched
        // and remove whatever it wrote on the way, so the folder still lists one file.
        File.WriteAllText(_tree.Path("VARUvazadivuvoDezevivu.json"), "old");
        var exporter = new PerformanceRecordMetricsJsonExporter(_tree.Root, "VARUvazadivuvoDezevivu");

        Assert.ThrowsAny<IOException>(() => exporter.ExportSynchronously(SmallResult()));

        Assert.Equal("old", File.ReadAllText(_tree.Path("VARUvazadivuvoDezevivu.json")));
        Assert.Equal(["VARUvazadivuvoDezevivu.json"], Directory.GetFiles(_tree.Root).Select(Path.GetFileName));
    }

    [Fact]
    public async Task An_asynchronous_export_writes_the_file_and_a_cancelled_one_logs_and_fails()
    {
        // The target folder lies two levels down and no step of the test creates it, so the
        // exporter has to.
        var exporter = new PerformanceRecordMetricsJsonExporter(_tree.Path("deep/er"), "r");
        await exporter.ExportAsync(SmallResult(), CancellationToken.None);
        Assert.Equal(PerformanceRecordMetricsJsonExporter.Serialize(SmallResult()), File.ReadAllText(exporter.ExportFullPath));
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message == "Performance report JSON generated at: " + exporter.ExportFullPath);

        // The file from the first export is still there, yet the expected failure is the
        // cancellation: the token is noticed before the existing file can cause an error.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => exporter.ExportAsync(SmallResult(), new CancellationToken(canceled: true)));
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Failed to write performance report: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_composite_runs_every_exporter_and_reports_the_failures_together()
    {
        var ran = new List<string>();
        var composite = new PerformanceRecordMetricsCompositeExporter(
        [
            new Probe("first", ran, fail: false),
            new Probe("second", ran, fail: true),
            new Probe("third", ran, fail: false),
            new PerformanceRecordMetricsEmptyExporter(),
        ]);

        // The failure of the second exporter must not keep the third from running. It is held back
        // until all have run and then thrown inside one AggregateException.
        var error = await Assert.ThrowsAsync<AggregateException>(() => composite.ExportAsync(SmallResult(), CancellationToken.None));

        Assert.Equal(["first", "second", "third"], ran);
        Assert.StartsWith("One or more performance report exporters failed.", error.Message, StringComparison.Ordinal);
        Assert.Equal("second failed", Assert.Single(error.InnerExceptions).Message);
        // The line as it stands, without the failure's text after it.
        Assert.Equal(["Failed to export performance record metrics using Probe."], _host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void The_empty_exporter_completes_at_once_and_writes_nothing()
    {
        Assert.True(new PerformanceRecordMetricsEmptyExporter().ExportAsync(SmallResult(), CancellationToken.None).IsCompletedSuccessfully);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_tree.Root));
    }

    /// <summary>
    /// Adds its name to the shared list and then fails if told to. The composite's log line
    /// contains this class's name, so renaming the class changes the text expected above.
    /// </summary>
    private sealed class Probe(string name, List<string> ran, bool fail) : IPerformanceRecordMetricsExporter
    {
        public async Task ExportAsync(PerformanceRecordResult result, CancellationToken cancellationToken)
        {
            // After the yield the name is added only once the caller already holds the task, so
            // the order in the list is dependable only if the composite awaits each exporter
            // before starting the next.
            await Task.Yield();
            ran.Add(name);
            if (fail)
            {
                throw new InvalidOperationException(name + " failed");
            }
        }
    }

    /// <summary>
    /// TimeProvider works out local time from the two members overridden here, so the name built
    /// from this clock is the same in every time zone.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => now;
    }
}
