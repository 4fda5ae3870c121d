/*
 * Checks how options and configuration become recorders, screenshot writers, exporters and a
 * runnable recorder, through both the automation composition root and the fluent builder. Calls
 * that need the engine run inside the headless host, whose captured log shows the warnings.
 * Failures are compared by exception type, parameter name and message, since these tell the user
 * which option to change. The tests that record go through one helper, which keeps the host's
 * frames running until the runner has stopped, and their files land in a temporary tree.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading;
using Engine.Core;
using Engine.Platform;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class CompositionRootTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempTree _tree = new();

    public void Dispose()
    {
        _host.Dispose();
        _tree.Dispose();
    }

    /// <summary>Recorder kinds without the "StatsRecorder" ending, "@" and the interval for the interval-driven ones; or the failure.</summary>
    [Theory]
    [InlineData(PlatformKind.Android, new[] { 5, 3, 3, 6 }, new[] { 0f, 2f, 9f, 10f }, true, false, "Fps CpuUsage@2 Battery@10", 0)]
    [InlineData(PlatformKind.Desktop, new[] { 5, 3, 3, 6 }, new[] { 0f, 2f, 9f, 10f }, true, false, "Fps", 2)]
    [InlineData(PlatformKind.Desktop, new[] { 5, 3, 3, 6 }, new[] { 0f, 2f, 9f, 10f }, false, false, "PlatformNotSupportedException: Metric CpuUsage is not supported on Desktop.", 0)]
    [InlineData(PlatformKind.Desktop, new[] { 6 }, new float[0], true, false, "InvalidOperationException: Select at least one metric supported on the current device.", 1)]
    [InlineData(PlatformKind.Desktop, new int[0], new float[0], true, false, "InvalidOperationException: Select at least one metric supported on the current device.", 0)]
    [InlineData(PlatformKind.Desktop, new[] { 5 }, new float[0], true, true, "Fps FrameTime", 0)]
    [InlineData(PlatformKind.Desktop, new[] { 2, 5, 2 }, new float[0], true, true, "FrameTime Fps", 0)]
    [InlineData(PlatformKind.Desktop, new[] { 1, 15 }, new[] { 4f }, true, false, "EngineMemory@4 Ping@1", 0)]
    [InlineData(PlatformKind.Desktop, new[] { 5, 16 }, new float[0], true, false, "ArgumentOutOfRangeException: Unknown recorder type.", 0)]
    [InlineData(PlatformKind.Desktop, new[] { 0 }, new float[0], true, false, "ArgumentOutOfRangeException: Unknown recorder type.", 0)]
    public void Recorders_follow_the_options_in_order_once_each(PlatformKind platform, int[] kinds, float[] intervals, bool skip, bool heatmap, string expected, int warnings)
    {
        // Intervals pair with kinds by position, and a repeated kind keeps its first place and
        // interval. In the Android row 5, 3, 3, 6 meets 0, 2, 9, 10: CpuUsage takes 2, its repeat
        // is dropped together with the 9, and Battery still takes 10. Where the interval list is
        // too short the recorder gets 1, as Ping does beside EngineMemory@4. The heatmap adds
        // FrameTime at the end unless it is already listed.
        var options = new PerformanceRecorderOptions
        {
            Recorders = [.. kinds.Select(k => (PerformanceStatsRecorderType)k)],
            Intervals = intervals,
            SkipUnsupportedMetrics = skip,
            EnableHeatmap = heatmap,
            PingServer = "127.0.0.1",
        };

        var made = _host.Run(() =>
        {
            // The override lasts until the lambda returns, so it covers both the creation and the
            // description of the recorders.
            using var _ = PerformanceRecorderPlatform.Override(platform, "/");
            try
            {
                var recorders = PerformanceRecorderAutomationCompositionRoot.CreateRecorders(options, new PerformanceStatsRecorderFactory());
                return string.Join(" ", recorders.Select(Describe));
            }
            catch (Exception e)
            {
                // Argument exceptions append the parameter name to their message, so the text is
                // cut there to leave only the sentence under test.
                return e.GetType().Name + ": " + e.Message.Split(" (Parameter")[0];
            }
        });

        Assert.Equal(expected, made);
        // The prefix filter keeps other log lines of the host out of the count. A skipped metric
        // that is listed twice warns once: 5, 3, 3, 6 on Desktop gives two warnings, not three.
        var skipped = _host.Log.Captured!.Entries.Where(e => e.Message.StartsWith("[PerformanceRecorder] Skipping unsupported metric ", StringComparison.Ordinal)).ToList();
        Assert.Equal(warnings, skipped.Count);
        if (warnings == 2)
        {
            Assert.Equal(["[PerformanceRecorder] Skipping unsupported metric CpuUsage on Desktop.", "[PerformanceRecorder] Skipping unsupported metric Battery on Desktop."], skipped.Select(e => e.Message));
        }
    }

    /// <summary>
    /// With both sizes zero the screen size is scaled, and a scale of -1 takes the configured one:
    /// 1080 x 2400 gives 540 x 1200, and 1081 loses its half pixel to give 540 as well. A scaled
    /// side below 16 is raised, so 20 x 0.1 = 2 becomes 16, whereas an explicit 15 is refused.
    /// Setting only one side is refused too, because the other is then 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1f, 1080, 2400, "540x1200")]
    [InlineData(0, 0, -1f, 1081, 2400, "540x1200")]
    [InlineData(0, 0, 0.1f, 20, 20, "16x16")]
    [InlineData(0, 0, 0.05f, 1080, 2400, "ScreenshotScale: Screenshot scale must be between 0.1 and 1.0.")]
    [InlineData(0, 0, 1f, 5000, 100, "width: Screenshot resolution is too large for the mobile-safe capture path.")]
    [InlineData(2400, 3840, -1f, 1080, 2400, "width: Screenshot resolution is too large for the mobile-safe capture path.")]
    [InlineData(16, 16, -1f, 1080, 2400, "16x16")]
    [InlineData(0, 200, -1f, 1080, 2400, "ScreenshotWidth: Both screenshot dimensions must be at least 16 pixels.")]
    [InlineData(15, 200, -1f, 1080, 2400, "ScreenshotWidth: Both screenshot dimensions must be at least 16 pixels.")]
    [InlineData(200, 15, -1f, 1080, 2400, "ScreenshotWidth: Both screenshot dimensions must be at least 16 pixels.")]
    public void Screenshot_size_comes_from_the_screen_or_the_options_within_the_capture_limits(int width, int height, float scale, int screenWidth, int screenHeight, string expected)
    {
        var options = new PerformanceRecorderOptions { ScreenshotWidth = width, ScreenshotHeight = height, ScreenshotScale = scale };
        string made;
        try
        {
            var (w, h) = PerformanceRecorderAutomationScreenshots.ResolveDimensions(options, new DefaultPerformanceRecorderConfig(), screenWidth, screenHeight);
            made = w + "x" + h;
        }
        catch (ArgumentOutOfRangeException e)
        {
            // The parameter name leads the text because it is part of the contract: a short height
            // is also reported under ScreenshotWidth, as the 200 x 15 row shows.
            made = e.ParamName + ": " + e.Message.Split(" (Parameter")[0];
        }

        Assert.Equal(expected, made);
    }

    [Fact]
    public void Quality_and_intervals_take_the_configuration_or_fail_with_their_argument()
    {
        var config = new DefaultPerformanceRecorderConfig { ScreenshotsQuality = 40 };
        // Without a quality in the options the configured 40 applies; a value in the options wins
        // over it.
        Assert.Equal(40, PerformanceRecorderAutomationScreenshots.ResolveQuality(new PerformanceRecorderOptions(), config));
        Assert.Equal(90, PerformanceRecorderAutomationScreenshots.ResolveQuality(new PerformanceRecorderOptions { ScreenshotQuality = 90 }, config));
        var quality = Assert.Throws<ArgumentOutOfRangeException>(() => PerformanceRecorderAutomationScreenshots.ResolveQuality(new PerformanceRecorderOptions { ScreenshotQuality = 101 }, config));
        Assert.Equal("ScreenshotQuality", quality.ParamName);
        // The fallback is range-checked as well, so a configured quality of 0 fails just as 101 in
        // the options does.
        Assert.Throws<ArgumentOutOfRangeException>(() => PerformanceRecorderAutomationScreenshots.ResolveQuality(new PerformanceRecorderOptions(), new DefaultPerformanceRecorderConfig { ScreenshotsQuality = 0 }));

        // A periodic interval of 0 means none was chosen, so the writer runs at the minimum
        // interval, 0.5 s here.
        var writer = _host.Run(() => PerformanceRecorderAutomationScreenshots.Create(
            new PerformanceRecorderOptions { PeriodicScreenshotIntervalSeconds = 0f, MinimumScreenshotIntervalSeconds = 0.5f, ScreenshotWidth = 64, ScreenshotHeight = 32 },
            config,
            enabled: true,
            _tree.Root));
        Assert.Equal(0.5f, Assert.IsType<PerformanceRecorderIntervalScreenshoter>(writer).Interval);
        // Disabled screenshots return the empty writer before the options are checked; the minimum
        // of 0 given here would otherwise be refused.
        Assert.IsType<EmptyPerformanceRecorderScreenshoter>(PerformanceRecorderAutomationScreenshots.Create(new PerformanceRecorderOptions { MinimumScreenshotIntervalSeconds = 0f }, config, false, _tree.Root));

        var tooShort = Assert.Throws<ArgumentOutOfRangeException>(() => PerformanceRecorderAutomationScreenshots.Create(
            new PerformanceRecorderOptions { MinimumScreenshotIntervalSeconds = 0.2f }, config, true, _tree.Root));
        Assert.Equal("MinimumScreenshotIntervalSeconds", tooShort.ParamName);
        Assert.StartsWith("Screenshot interval must be at least 0.25 seconds.", tooShort.Message, StringComparison.Ordinal);
        // NaN compares false with every number, so a plain "less than the limit" test would let it
        // through. This case holds the code to refusing it explicitly.
        var periodic = Assert.Throws<ArgumentOutOfRangeException>(() => PerformanceRecorderAutomationScreenshots.Create(
            new PerformanceRecorderOptions { PeriodicScreenshotIntervalSeconds = float.NaN, ScreenshotWidth = 64, ScreenshotHeight = 32 }, config, true, _tree.Root));
        Assert.Equal("PeriodicScreenshotIntervalSeconds", periodic.ParamName);
    }

    [Fact]
    public void The_screenshot_options_are_checked_before_the_metrics_and_nothing_exists_after_a_failure()
    {
        // Both halves of these options are wrong: 0.1 s is under the 0.25 s limit and 16 is no
        // known recorder kind. The parameter name in the error therefore reveals which check ran
        // first.
        var options = new PerformanceRecorderOptions { EnableScreenshots = true, MinimumScreenshotIntervalSeconds = 0.1f, Recorders = [(PerformanceStatsRecorderType)16] };
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _host.Run(() => PerformanceRecorderAutomationCompositionRoot.CreateRunner(options, "r", _tree.Root)));
        Assert.Equal("MinimumScreenshotIntervalSeconds", error.ParamName);
    }

    [Fact]
    public void The_packaged_configuration_loads_by_name_and_a_missing_one_warns_unless_it_is_the_default_name()
    {
        // A blank name stands for the default one, and a given name is trimmed before the lookup,
        // as the next assertion shows with its surrounding spaces.
        var loaded = _host.Run(() => PerformanceRecorderAutomationCompositionRoot.LoadConfig("  "));
        Assert.IsType<PerformanceRecorderConfig>(loaded);
        Assert.IsType<PerformanceRecorderConfig>(_host.Run(() => PerformanceRecorderAutomationCompositionRoot.LoadConfig(" DefaultPerformanceRecorderConfig ")));
        // A missing configuration is no error: the caller gets the runtime defaults, and only the
        // log tells that the requested name was not found.
        Assert.IsType<DefaultPerformanceRecorderConfig>(_host.Run(() => PerformanceRecorderAutomationCompositionRoot.LoadConfig("Other")));
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message == "[PerformanceRecorder] Missing config 'Other'. Using runtime defaults.");

        // This host looks for content in a folder without the packaged configuration, so even the
        // default name cannot be found. That case has to stay quiet, because nobody asked for a
        // particular file.
        using var bare = new HeadlessHost(new ManualClock(), HeadlessHost.DefaultOptions with { ContentDirectory = _tree.Path("no-content") });
        Assert.IsType<DefaultPerformanceRecorderConfig>(bare.Run(() => PerformanceRecorderAutomationCompositionRoot.LoadConfig(null)));
        Assert.DoesNotContain(bare.Log.Captured!.Entries, e => e.Message.Contains("Missing config", StringComparison.Ordinal));
    }

    [Fact]
    public void A_report_name_with_nothing_valid_fails_at_the_exporters_and_records_with_both_exports_off()
    {
        var options = new PerformanceRecorderOptions { Recorders = [PerformanceStatsRecorderType.Fps] };
        // Three dots leave no usable character for a file name. The exporters are what refuse it,
        // so creating the runner fails before anything is recorded.
        var error = Assert.Throws<ArgumentException>(() => _host.Run(() => PerformanceRecorderAutomationCompositionRoot.CreateRunner(options, "...", _tree.Root)));
        Assert.StartsWith("Output file name must contain at least one valid character.", error.Message, StringComparison.Ordinal);

        // With both exports off nothing needs a file name, so the same "..." is accepted. The
        // recording then leaves the folder empty, but its metrics are still available from the
        // runner.
        options.ExportJson = options.ExportHtml = false;
        using var runner = _host.Run(() => PerformanceRecorderAutomationCompositionRoot.CreateRunner(options, "...", _tree.Root));
        Record(runner);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_tree.Root));
        Assert.NotEmpty(runner.GetRecordingResult().CollectedMetricsMap);
    }

    [Fact]
    public void The_builder_appends_what_it_is_given_and_refuses_what_cannot_record()
    {
        _host.Run(() =>
        {
            // Reports alone do not make a recorder: Build must refuse this builder because it has
            // exporters but no metric.
            var builder = new PerformanceRecorderBuilder().WithStandardReports(_tree.Root);
            Assert.Equal(PerformanceRecorderBuilder.NoRecorderMessage, Assert.Throws<InvalidOperationException>(builder.Build).Message);
            // Unlike the composition root, the builder keeps repeats, so asking for Fps twice
            // gives two recorders.
            using var twice = new PerformanceRecorderBuilder().WithMetric(PerformanceStatsRecorderType.Fps).WithMetric(PerformanceStatsRecorderType.Fps).Build();
            Assert.Equal(2, twice.StatsRecorders.Count(r => r is FpsStatsRecorder));
            using var heatmap = new PerformanceRecorderBuilder().WithMetric(PerformanceStatsRecorderType.Fps).WithHeatmap().Build();
            // The heatmap relies on frame times, and the builder adds their recorder behind the
            // metrics chosen before it.
            Assert.IsType<FrameTimeStatsRecorder>(heatmap.StatsRecorders[^1]);

            // None gets the same refusal as a metric the platform lacks, and it comes from
            // WithMetric at once rather than later from Build.
            Assert.Equal("Metric None is not supported on Desktop.", Assert.Throws<PlatformNotSupportedException>(() => builder.WithMetric(PerformanceStatsRecorderType.None)).Message);
            Assert.Equal("Metric Battery is not supported on Desktop.", Assert.Throws<PlatformNotSupportedException>(() => builder.WithMetric(PerformanceStatsRecorderType.Battery)).Message);
            Assert.Equal("recorder", Assert.Throws<ArgumentNullException>(() => builder.WithRecorder(null!)).ParamName);
            Assert.Equal("exporter", Assert.Throws<ArgumentNullException>(() => builder.WithExporter(null!)).ParamName);
            var directory = Assert.Throws<ArgumentException>(() => builder.WithStandardReports(" "));
            Assert.Equal(("directory", PerformanceRecorderBuilder.DirectoryMessage), (directory.ParamName, directory.Message.Split(" (Parameter")[0]));
            var interval = Assert.Throws<ArgumentOutOfRangeException>(() => builder.WithScreenshots(_tree.Root, 0.2f));
            Assert.Equal(("intervalSeconds", PerformanceRecorderBuilder.ScreenshotIntervalMessage), (interval.ParamName, interval.Message.Split(" (Parameter")[0]));
            // The height of 15 is the side that is too small, yet the error names width, which
            // stands for the pair.
            Assert.Equal("width", Assert.Throws<ArgumentOutOfRangeException>(() => builder.WithScreenshots(_tree.Root, 1f, 320, 15)).ParamName);
            // These are the smallest accepted values, 0.25 s and 16 x 16. Returning the same
            // builder is what lets calls be chained.
            Assert.Same(builder, builder.WithScreenshots(_tree.Root, 0.25f, 16, 16));
        });
    }

    [Fact]
    public void Standard_reports_with_an_empty_name_write_the_json_default_name_and_the_html_default_name()
    {
        using var runner = _host.Run(() => new PerformanceRecorderBuilder().WithMetric(PerformanceStatsRecorderType.Fps).WithStandardReports(_tree.Root, string.Empty).Build());
        Record(runner);
        // Ordinal order makes the indexes below dependable: the names share their P, and the
        // capital M of PMR_ sorts before the small e of PerformanceMetricsReport.
        var files = Directory.GetFiles(_tree.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(2, files.Count);
        Assert.Matches("^PMR_.+\\.json$", files[0]);
        Assert.Equal("PerformanceMetricsReport.html", files[1]);
    }

    /// <summary>
    /// Turns a recorder into the short form used in the expected strings, for example
    /// CpuUsageStatsRecorder with an interval of 2 into CpuUsage@2. Fps and FrameTime are not
    /// interval-driven, so they appear by name only.
    /// </summary>
    private static string Describe(IPerformanceStatsRecorder recorder)
    {
        var name = recorder.GetType().Name.Replace("StatsRecorder", string.Empty, StringComparison.Ordinal);
        return recorder is FpsStatsRecorder or FrameTimeStatsRecorder ? name : name + "@" + RecorderFactoryTests.IntervalOf(recorder);
    }

    /// <summary>
    /// Records five frames and sees the stop through to its end. Stopping is asynchronous and may
    /// need further frames, so the loop keeps running them instead of blocking on the task, for up
    /// to 20 seconds.
    /// </summary>
    private void Record(PerformanceStatsRunner runner)
    {
        _host.Run(runner.Start);
        _host.RunFrames(5);
        var stop = _host.Run(runner.StopAsync);
        var deadline = Environment.TickCount64 + 20000;
        while (!stop.IsCompleted && Environment.TickCount64 < deadline)
        {
            _host.RunFrame();
            Thread.Sleep(1);
        }

        // GetResult rethrows a failure of the stop with its own type instead of wrapping it in an
        // AggregateException, so a test fails with the real cause.
        stop.GetAwaiter().GetResult();
    }
}
