/*
 * Checks the static Log: the group tag in front of each line, and the editor filter that holds
 * back lines by a general level and by levels per group. Lines are read back from the log captured
 * by the headless host, while filter settings come from a LogConfig resource or content file. The
 * filter switch and the loaded config are static, so they are reset around each test and the
 * collection is kept from running in parallel.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Veltaro.Logs;
using LogLevel = Veltaro.Logs.LogLevel;

namespace Framework.Tests.Logging;

[CollectionDefinition(nameof(LogTests), DisableParallelization = true)]
public sealed class LogCollection;

[Collection(nameof(LogTests))]
public sealed class LogTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LogTests()
    {
        // Drops a config that earlier code may have loaded, so that this test's own resource is
        // the one found.
        Log.ResetConfig();
    }

    private List<string> Lines
    {
        get
        {
            var lines = new List<string>();
            foreach (var entry in _host.Log.Captured!.Entries)
            {
                lines.Add(entry.Level + " " + entry.Message);
            }

            return lines;
        }
    }

    public void Dispose()
    {
        _host.Dispose();
        // Static state outlives the test instance; left on, the filter would hold back lines in
        // tests that expect everything to be written.
        Log.IsEditorFilterEnabled = false;
        Log.ResetConfig();
    }

    [Theory]
    [InlineData("Save", "Info [Save] done")]
    [InlineData("", "Info done")]
    [InlineData(null, "Info done")]
    public void Lines_begin_with_the_group_tag(string? group, string expected)
    {
        Log.Info("done", group);
        Assert.Equal(new[] { expected }, Lines);
    }

    [Fact]
    public void Without_the_editor_setting_everything_is_written_and_no_config_is_loaded()
    {
        var config = new LogConfig { GeneralLogLevel = LogLevel.Error };
        _host.Resources.Register(Log.ConfigResourceName, config);
        Log.Info("a");
        // The config asks for Error and the line is Info, yet it is written, because the filter is
        // off.
        Assert.Single(Lines);
    }

    /// <summary>
    /// A line must pass both levels. Info in "Loose" fails at the general Warning although its
    /// group would take it, Warning in "Net" passes that but fails at the group's Error, and
    /// "Other" has no settings, so the general level decides alone.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, null, false)]
    [InlineData(LogLevel.Warning, null, true)]
    [InlineData(LogLevel.Warning, "Net", false)]
    [InlineData(LogLevel.Error, "Net", true)]
    [InlineData(LogLevel.Warning, "Other", true)]
    [InlineData(LogLevel.Info, "Loose", false)]
    public void The_editor_filter_tests_the_general_level_first(LogLevel level, string? group, bool allowed)
    {
        var config = new LogConfig { GeneralLogLevel = LogLevel.Warning };
        config.LogGroups["Net"] = new LogGroupSettings("Net", LogLevel.Error);
        config.LogGroups["Loose"] = new LogGroupSettings("Loose", LogLevel.Info);
        _host.Resources.Register(Log.ConfigResourceName, config);
        Log.IsEditorFilterEnabled = true;

        Assert.Equal(allowed, Log.IsLogLevelAllowed(level, group));
    }

    [Fact]
    public void The_filter_reads_the_LogConfig_content_file()
    {
        var folder = System.IO.Directory.CreateTempSubdirectory("logconfig-").FullName;
        try
        {
            System.IO.File.WriteAllText(System.IO.Path.Combine(folder, "LogConfig.json"),
                "{\"GeneralLogLevel\":0,\"LogGroups\":{\"keyData\":[\"Net\"],\"valueData\":[{\"GroupName\":\"Net\",\"LogLevel\":2}]}}");
            var options = new EngineHostOptions { ContentDirectory = folder, InMemoryPreferences = true, LogToConsole = false, LogToFile = false, CaptureLog = true };
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its content folder.
            using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), options);
            Log.IsEditorFilterEnabled = true;

            Assert.False(Log.IsLogLevelAllowed(LogLevel.Warning, "Net"));
            Assert.True(Log.IsLogLevelAllowed(LogLevel.Error, "Net"));
            Assert.True(Log.IsLogLevelAllowed(LogLevel.Info, "Other"));
        }
        finally
        {
            System.IO.Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Without_a_config_resource_the_filter_lets_everything_pass()
    {
        Log.IsEditorFilterEnabled = true;
        Log.Info("a", "Any");
        Assert.Single(Lines);
    }
}
