/*
 * Checks how the recorder's settings are kept as JSON under one preference key: read, migrated
 * from older versions, brought into range and written back. Tests that need given JSON pass it
 * through Read into an in-memory store, while the round trip uses the preference file of the host
 * created for the test. Records are often compared as serialised text through Stored, which covers
 * the serialised fields at once. The last tests turn to the display name formatter and the window
 * configuration, whose file is found through a live host.
 */
using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Preferences;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf.Window;

public sealed class RecorderSettingsTests : IDisposable
{
    /// <summary>
    /// Preferences go to a file here, which the round-trip test reads from disk; a parameterless
    /// Load, Save or reset reaches them through this host.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(), HeadlessHost.DefaultOptions with { InMemoryPreferences = false });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Load parses, migrates and normalises in one go; the memory store keeps the host's preference
    /// file out of it.
    /// </summary>
    private static PerformanceRecorderSettingsData Read(string json)
    {
        var prefs = new MemoryPreferencesStore();
        prefs.SetString(PerformanceRecorderSettingsLocalSave.Key, json);
        return PerformanceRecorderSettingsLocalSave.Load(prefs);
    }

    private static string Stored(PerformanceRecorderSettingsData data) => JsonConvert.SerializeObject(data);

    /// <summary>
    /// Both arrays have a slot for each metric kind, indexed by the enum's number. Slot 0 belongs
    /// to None, which is why it is the one mode of 0. An interval of 0 belongs to a slot with no
    /// interval to set.
    /// </summary>
    [Fact]
    public void A_new_record_normalised_has_the_defaults_and_both_metric_arrays()
    {
        var data = PerformanceRecorderSettingsLocalSave.CreateDefault();

        Assert.Equal(13, data.DataVersion);
        Assert.Equal(16, data.MetricVisualizationModes!.Length);
        Assert.Equal([0, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2], data.MetricVisualizationModes);
        Assert.Equal([0f, 0.25f, 0f, 1f, 0f, 0f, 5f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 1f, 1f], data.MetricIntervals!);
        Assert.Equal(1, data.UIToolkitGraphicsColorIndex);
        Assert.Equal(string.Empty, data.PingServer);
        Assert.Empty(data.RecentPingServers!);
        Assert.Null(new PerformanceRecorderSettingsData().MetricIntervals);
    }

    // Each older version runs every step from its own on; fields the steps set are stored here with odd values.
    [Theory]
    [InlineData(1, 3, 4, 1, 0.5f, 0.7f, true)]
    [InlineData(2, 0, 4, 1, 0.5f, 0.7f, true)]
    [InlineData(3, 0, 4, 1, 0.5f, 0.7f, true)]
    [InlineData(4, 0, 0, 1, 0.5f, 0.7f, true)]
    [InlineData(5, 0, 0, 3, 0.9f, 0.7f, true)]
    [InlineData(6, 0, 0, 3, 0.9f, 0.4f, true)]
    [InlineData(7, 0, 0, 3, 0.9f, 0.4f, false)]
    [InlineData(12, 0, 0, 3, 0.9f, 0.4f, false)]
    public void Older_versions_migrate_step_by_step_to_13(int version, int area, float inset, int edge, float edgePosition, float launcherOpacity, bool defaultModes)
    {
        // Stored values differ from what the migration steps set, so an unchanged value tells that
        // a step did not run. In a $$ string {{version}} is the inserted value and the single
        // braces are JSON.
        var data = Read($$"""
            {"DataVersion":{{version}},"HorizontalAnchor":1,"VerticalAnchor":1,"GraphicsArea":0,"GraphicsColorIndex":2,
             "UIToolkitGraphicsColorIndex":4,"GraphicsShowGrid":false,"GraphicsLineWidth":3.5,"WantGraphs":false,
             "LauncherEdgeInset":0,"LauncherEdge":3,"LauncherEdgePosition":0.9,"LauncherOpacity":0.4,
             "MetricVisualizationModes":[0,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1],
             "MetricIntervals":[0,2,0,3,0,0,9,0,0,0,0,1,0,1,1,1],"PingServer":"10.0.0.1","RecentPingServers":["10.0.0.1"],
             "ShowQuickControls":true,"UIToolkitUseDistinctMetricColors":true}
            """);

        Assert.Equal(13, data.DataVersion);
        Assert.Equal(area, data.GraphicsArea);
        // In these expectations version <= n names the last version whose migration still sets the
        // field. Here the palette index comes from GraphicsColorIndex, 2, in place of the stored
        // 4.
        Assert.Equal(version <= 2 ? 2 : 4, data.UIToolkitGraphicsColorIndex);
        Assert.Equal(version <= 2, data.GraphicsShowGrid);
        Assert.Equal(version <= 2 ? 2f : 3.5f, data.GraphicsLineWidth);
        Assert.Equal(version <= 2, data.WantGraphs);
        Assert.Equal(inset, data.LauncherEdgeInset);
        Assert.Equal(edge, data.LauncherEdge);
        Assert.Equal(edgePosition, data.LauncherEdgePosition);
        Assert.Equal(launcherOpacity, data.LauncherOpacity);
        Assert.Equal(defaultModes ? 2 : 1, data.MetricVisualizationModes![3]);
        Assert.Equal(version <= 7, !data.UIToolkitUseDistinctMetricColors);
        Assert.Equal(version <= 8 ? 5f : 9f, data.MetricIntervals![6]);
        Assert.Equal(version <= 9 ? string.Empty : "10.0.0.1", data.PingServer);
        Assert.Equal(version <= 10, !data.ShowQuickControls);
    }

    /// <summary>
    /// Anchors 1 and 1 give the bottom right, 0 and 1 the bottom left, and version 0 is migrated
    /// like version 1.
    /// </summary>
    [Fact]
    public void Version_1_anchors_pick_the_area_and_a_newer_version_is_left_as_it_is()
    {
        var v1 = Read("""{"DataVersion":1,"HorizontalAnchor":1,"VerticalAnchor":1}""");
        Assert.Equal((int)PerformanceRecorderGraphArea.BottomRight, v1.GraphicsArea);
        Assert.Equal((int)PerformanceRecorderLauncherEdge.Right, v1.LauncherEdge);
        Assert.Equal(0.5f, v1.LauncherEdgePosition);
        Assert.Equal(PerformanceRecorderSettingsLocalSave.CreateDefault().MetricIntervals, v1.MetricIntervals);
        Assert.Equal(string.Empty, v1.PingServer);

        var v0 = Read("""{"DataVersion":0,"HorizontalAnchor":0,"VerticalAnchor":1}""");
        Assert.Equal((int)PerformanceRecorderGraphArea.BottomLeft, v0.GraphicsArea);

        // A record from a newer version keeps its number, and these values, which older steps
        // would reset, survive.
        var v20 = Read("""{"DataVersion":20,"ShowQuickControls":true,"PingServer":"a.b","LauncherOpacity":0.4}""");
        Assert.Equal(20, v20.DataVersion);
        Assert.True(v20.ShowQuickControls);
        Assert.Equal("a.b", v20.PingServer);
        Assert.Equal(0.4f, v20.LauncherOpacity);
    }

    /// <summary>
    /// The rows mix two rules. For several fields zero or a negative number means not set and gives
    /// the default: GraphicsWidth 0 becomes 350, yet 100 is raised to the minimum of 140. Other
    /// values past a limit move to that limit, so LauncherEdge 8 becomes 3.
    /// </summary>
    [Theory]
    [InlineData("GraphicsWidth", 0, 350)]
    [InlineData("GraphicsWidth", 100, 140)]
    [InlineData("GraphicsWidth", 1000, 800)]
    [InlineData("GraphicsHeight", -5, 170)]
    [InlineData("GraphicsFontSize", 50, 40)]
    [InlineData("GraphicsOpacity", 0.01, 0.15)]
    [InlineData("GraphicsSpacing", 2, 4)]
    [InlineData("GraphicsLineWidth", 9, 4)]
    [InlineData("WindowOpacity", 0.2, 0.7)]
    [InlineData("ScreenshotsInterval", 0.1, 0.25)]
    [InlineData("ScreenshotsScale", 0, 0.5)]
    [InlineData("ScreenshotsQuality", 0, 50)]
    [InlineData("ScreenshotsQuality", 5, 10)]
    [InlineData("ScreenshotsQuality", 150, 100)]
    [InlineData("GraphicsArea", 9, 5)]
    [InlineData("GraphicsRefreshMode", -1, 0)]
    [InlineData("UIToolkitGraphBackgroundIndex", 7, 3)]
    [InlineData("UIToolkitTheme", 5, 1)]
    [InlineData("UIToolkitTheme", -2, 0)]
    [InlineData("LauncherEdge", 8, 3)]
    [InlineData("LauncherEdgePosition", 1.5, 1)]
    [InlineData("LauncherSizeMode", -1, 0)]
    [InlineData("LauncherEdgeInset", 30, 24)]
    [InlineData("LauncherOpacity", 0, 0.7)]
    [InlineData("LauncherOpacity", 0.1, 0.35)]
    [InlineData("SelectedMetricsMask", -4, 0)]
    [InlineData("PortraitWindowX", -1, 0)]
    [InlineData("LandscapeWindowY", 3, 1)]
    [InlineData("UIToolkitGraphicsColorIndex", 9, 5)]
    public void Values_are_clamped_into_their_ranges(string field, double stored, double expected)
    {
        // Whole numbers are stored as integers, as the int fields need.
        var value = stored == Math.Floor(stored) ? new Newtonsoft.Json.Linq.JValue((long)stored) : new Newtonsoft.Json.Linq.JValue(stored);
        // Version 13 is the current one, so no migration step interferes with the clamping.
        var data = Read(new JObject { ["DataVersion"] = 13, [field] = value }.ToString());

        // Looking the field up by name in the JSON lets one test serve int and float fields; the
        // comparison to five places absorbs float rounding.
        Assert.Equal(expected, JObject.Parse(Stored(data))[field]!.Value<double>(), 5);
    }

    [Fact]
    public void A_negative_palette_index_takes_the_earlier_colour_and_a_stored_NaN_takes_the_default()
    {
        // Json.NET reads the string NaN into a float field. NaN compares false with any limit, so
        // a plain clamp would let it through, and it has to be caught separately.
        var data = Read("""{"DataVersion":13,"GraphicsColorIndex":2,"UIToolkitGraphicsColorIndex":-1,"LauncherEdgePosition":"NaN","GraphicsWidth":"NaN"}""");

        Assert.Equal(2, data.UIToolkitGraphicsColorIndex);
        Assert.Equal(0.5f, data.LauncherEdgePosition);
        Assert.Equal(350f, data.GraphicsWidth);
    }

    /// <summary>
    /// Load has normalised the record once already; a second pass must change nothing, because Save
    /// normalises again and a stored record would otherwise drift.
    /// </summary>
    [Theory]
    [InlineData("""{"DataVersion":1,"HorizontalAnchor":1,"VerticalAnchor":1,"GraphicsWidth":0}""")]
    [InlineData("""{"DataVersion":13,"MetricVisualizationModes":[5,9,-1],"MetricIntervals":[7,0,100],"RecentPingServers":["a.b","A.B","bad server","c.d","e.f","g.h"],"ScreenshotsQuality":5}""")]
    [InlineData("""{"DataVersion":40,"LauncherEdgeInset":-3,"PingServer":null}""")]
    public void Normalize_is_idempotent_on_its_own_output(string json)
    {
        var data = Read(json);
        var once = Stored(data);

        data.Normalize();

        Assert.Equal(once, Stored(data));
    }

    /// <summary>
    /// Entries keep their index, and the missing ones get defaults. Modes are limited to 0 to 2, so
    /// 5 becomes 2 and -3 becomes 0, and slot 0 is forced to 0 although 2 was stored.
    /// </summary>
    [Fact]
    public void Short_metric_arrays_are_carried_into_full_length_ones()
    {
        var data = Read("""{"DataVersion":13,"MetricVisualizationModes":[2,1,0,1,5,1,1,1,1,-3],"MetricIntervals":[7,0,3,100,0,0,0]}""");

        Assert.Equal([0, 1, 0, 1, 2, 1, 1, 1, 1, 0, 2, 2, 2, 2, 2, 2], data.MetricVisualizationModes!);
        // For intervals, slot 0 is carried over as it is. Slot 1 has its 0 replaced by the
        // default, slot 2 takes no interval and drops the 3, and slot 3 is cut from 100 to 30.
        Assert.Equal(7f, data.MetricIntervals![0]);
        Assert.Equal(0.25f, data.MetricIntervals[1]);
        Assert.Equal(0f, data.MetricIntervals[2]);
        Assert.Equal(30f, data.MetricIntervals[3]);
        Assert.Equal(5f, data.MetricIntervals[6]);
        Assert.Equal(16, data.MetricIntervals.Length);
    }

    /// <summary>
    /// The limits differ by kind: at most 60 for Battery and 30 for CpuUsage, at least 0.05 for
    /// EngineMemory and 0.25 for Ping. FrameTime takes no interval, so the 3 is stored as 0.
    /// </summary>
    [Theory]
    [InlineData(PerformanceStatsRecorderType.Battery, 0f, 5f)]
    [InlineData(PerformanceStatsRecorderType.Battery, 100f, 60f)]
    [InlineData(PerformanceStatsRecorderType.Ping, 0.1f, 0.25f)]
    [InlineData(PerformanceStatsRecorderType.EngineMemory, 0.01f, 0.05f)]
    [InlineData(PerformanceStatsRecorderType.CpuUsage, 45f, 30f)]
    [InlineData(PerformanceStatsRecorderType.FrameTime, 3f, 0f)]
    public void Metric_intervals_are_set_within_each_kinds_range(PerformanceStatsRecorderType type, float interval, float stored)
    {
        var data = new PerformanceRecorderSettingsData();

        data.SetMetricInterval(type, interval);

        Assert.Equal(stored, data.GetMetricInterval(type));
        Assert.Equal(stored, data.MetricIntervals![(int)type]);
    }

    [Fact]
    public void Per_metric_lookups_answer_defaults_until_stored()
    {
        var data = new PerformanceRecorderSettingsData();
        Assert.Equal(0f, data.GetMetricInterval(PerformanceStatsRecorderType.FrameTime));
        Assert.Equal(0.25f, data.GetMetricInterval(PerformanceStatsRecorderType.EngineMemory));
        Assert.Equal(PerformanceRecorderMetricVisualizationMode.Graph, data.GetVisualizationMode(PerformanceStatsRecorderType.Fps));
        Assert.Equal(PerformanceRecorderMetricVisualizationMode.Hidden, data.GetVisualizationMode(PerformanceStatsRecorderType.None));

        data.SetVisualizationMode(PerformanceStatsRecorderType.Fps, PerformanceRecorderMetricVisualizationMode.Value);
        // None has no display of its own: the request is ignored and slot 0 stays 0.
        data.SetVisualizationMode(PerformanceStatsRecorderType.None, PerformanceRecorderMetricVisualizationMode.Graph);
        data.SetVisualizationMode(PerformanceStatsRecorderType.Ping, (PerformanceRecorderMetricVisualizationMode)7);

        Assert.Equal(PerformanceRecorderMetricVisualizationMode.Value, data.GetVisualizationMode(PerformanceStatsRecorderType.Fps));
        Assert.Equal(0, data.MetricVisualizationModes![0]);
        Assert.Equal(PerformanceRecorderMetricVisualizationMode.Graph, data.GetVisualizationMode(PerformanceStatsRecorderType.Ping));
    }

    /// <summary>
    /// Mode 7 gets the pace of mode 1, so a record that has not been normalised still answers. The
    /// three modes come to about 4, 8 and 12 updates a second; 1000 / 12 is 83.3.
    /// </summary>
    [Theory]
    [InlineData(0, 250)]
    [InlineData(1, 125)]
    [InlineData(2, 83)]
    [InlineData(7, 125)]
    public void The_refresh_mode_gives_the_graph_pace(int mode, int milliseconds) =>
        Assert.Equal(milliseconds, new PerformanceRecorderSettingsData { GraphicsRefreshMode = mode }.GraphicsRefreshIntervalMs);

    [Fact]
    public void Remembering_servers_keeps_three_distinct_most_recent_first()
    {
        var data = new PerformanceRecorderSettingsData { RecentPingServers = ["a.example", "b.example", "c.example"] };

        // Spaces and the trailing dot go, the new spelling stays and the match ignores case, so
        // b.example moves to the front instead of appearing twice.
        data.RememberPingServer(" B.example. ");
        Assert.Equal("B.example", data.PingServer);
        Assert.Equal(["B.example", "a.example", "c.example"], data.RecentPingServers);

        data.RememberPingServer("10.0.0.9");
        Assert.Equal(["10.0.0.9", "B.example", "a.example"], data.RecentPingServers);

        var before = Stored(data);
        // A refused name must leave the record as it was, so it has to be checked before anything
        // is changed.
        Assert.Throws<ArgumentException>(() => data.RememberPingServer("http://x.example/path"));
        Assert.Equal(before, Stored(data));
    }

    [Fact]
    public void Settings_round_trip_through_the_engine_preference_file_and_reset_deletes_them()
    {
        var data = PerformanceRecorderSettingsLocalSave.Load();
        data.GraphicsWidth = 1000f;
        data.RememberPingServer("ping.example");
        // Save normalises the object it is given, so the caller too sees 1000 turned into 800.
        PerformanceRecorderSettingsLocalSave.Save(data);

        Assert.Equal(800f, data.GraphicsWidth);
        var file = Path.Combine(_host.Application.PersistentDataPath, EngineHost.PreferencesFileName);
        Assert.Contains("ping.example", File.ReadAllText(file), StringComparison.Ordinal);
        var text = _host.Preferences.GetString(PerformanceRecorderSettingsLocalSave.Key);
        // Pins the start of the stored text: member order and the float form 800.0 are part of it.
        Assert.StartsWith("{\"DataVersion\":13,\"GraphicsWidth\":800.0,\"GraphicsHeight\"", text, StringComparison.Ordinal);

        // A second store opened on the same file reads what is on disk, not what the host holds in
        // memory.
        var back = PerformanceRecorderSettingsLocalSave.Load(new JsonFilePreferencesStore(file));
        Assert.Equal("ping.example", back.PingServer);
        Assert.Equal(Stored(data), Stored(back));

        var reset = PerformanceRecorderSettingsLocalSave.ResetToDefaults();
        Assert.Equal(350f, reset.GraphicsWidth);
        Assert.False(new JsonFilePreferencesStore(file).HasKey(PerformanceRecorderSettingsLocalSave.Key));
    }

    /// <summary>
    /// Text that cannot be read is removed: the second row is valid JSON, but wide is no number,
    /// and the whole record is dropped, not just the field. Blank text and a JSON null hold no
    /// record and stay under the key.
    /// </summary>
    [Theory]
    [InlineData("{not json", false)]
    [InlineData("""{"GraphicsWidth":"wide"}""", false)]
    [InlineData("   ", true)]
    [InlineData("null", true)]
    public void Unreadable_text_is_deleted_and_blank_text_left_while_defaults_are_used(string text, bool kept)
    {
        var prefs = new MemoryPreferencesStore();
        prefs.SetString(PerformanceRecorderSettingsLocalSave.Key, text);

        var data = PerformanceRecorderSettingsLocalSave.Load(prefs);

        Assert.Equal(Stored(PerformanceRecorderSettingsLocalSave.CreateDefault()), Stored(data));
        Assert.Equal(kept, prefs.HasKey(PerformanceRecorderSettingsLocalSave.Key));
    }

    /// <summary>
    /// A run of capitals such as FPS stays together. A name that already has a space gets another
    /// before the capital, so Big Janks comes out with two.
    /// </summary>
    [Theory]
    [InlineData("NativeProcessMemory", "Native Process Memory")]
    [InlineData("FPS", "FPS")]
    [InlineData("Big Janks", "Big  Janks")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void Identifiers_are_spaced_for_display(string? value, string? expected) =>
        Assert.Equal(expected, PascalCaseNameFormatter.Format(value));

    [Fact]
    public void The_packaged_window_configuration_loads_and_defaults_apply_without_one()
    {
        var packaged = PerformanceRecorderGUIConfig.LoadOrDefault();
        Assert.True(packaged.ShowLauncherButton);
        Assert.Equal(PerformanceRecorderWindowPosition.MiddleRight, packaged.ShowButtonPosition);

        var content = Path.Combine(Path.GetTempPath(), "perf-gui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "PerformanceRecorder"));
        // WindowAccessMode 1 switches the launcher button off, and the position is given by its
        // enum name. The publisher entries, one of them naming a type, must have no effect.
        File.WriteAllText(Path.Combine(content, "PerformanceRecorder", "PerformanceRecorderGUIConfig.json"), """{"WindowAccessMode":1,"ShowButtonPosition":"BottomLeft","_publishers":[{"$type":"System.IO.FileInfo, System.IO.FileSystem"}],"Publishers":[{}]}""");
        try
        {
            // LoadOrDefault takes no path, so the directory reaches it through this host, and the
            // call has to come while the host is alive.
            using (new HeadlessHost(new ManualClock(), HeadlessHost.DefaultOptions with { ContentDirectory = content }))
            {
                var manual = PerformanceRecorderGUIConfig.LoadOrDefault();
                Assert.False(manual.ShowLauncherButton);
                Assert.Equal(PerformanceRecorderWindowPosition.BottomLeft, manual.ShowButtonPosition);
                Assert.Empty(manual.Publishers); // the packaged text names no code
            }

            using (new HeadlessHost(new ManualClock(), HeadlessHost.DefaultOptions with { ContentDirectory = Path.Combine(content, "none") }))
            {
                var fallback = PerformanceRecorderGUIConfig.LoadOrDefault();
                Assert.True(fallback.ShowLauncherButton);
                Assert.Equal(PerformanceRecorderWindowPosition.MiddleRight, fallback.ShowButtonPosition);
            }
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void Publishers_come_from_code_in_their_order_and_none_by_default()
    {
        var first = new NamedPublisher("first");
        var second = new NamedPublisher("second");

        Assert.Empty(new PerformanceRecorderGUIConfig().Publishers);
        // NamedPublisher defines no equality of its own, so this compares the very instances and
        // their order.
        Assert.Equal([first, second], PerformanceRecorderGUIConfig.WithPublishers([first, second]).Publishers);
    }

    private sealed class NamedPublisher(string id) : IPerformanceRecordPublisher
    {
        public string Id => id;

        public string DisplayName => id;

        /// <summary>
        /// The configuration just holds publishers in these tests, so an unexpected publish would
        /// fail at once.
        /// </summary>
        public Task<PerformanceRecordPublishResult> PublishAsync(PerformanceRecordPublishContext context, CancellationToken cancellationToken = default) =>
            throw new NotSupportedException();
    }
}
