/*
 * Checks that entries logged under a host reach both its in-memory capture and its log file, with
 * level, context object and frame number kept in the capture.
 */
using System;
using System.IO;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// A random name per test instance keeps runs from sharing or deleting each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "log-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Entries_reach_the_file_in_the_data_folder_and_the_capture_with_their_context()
    {
        var options = HeadlessHost.DefaultOptions with { LogToFile = true, DataDirectory = _folder };
        var context = new object();
        // The host must be disposed before the file is read below, so the block ends first; the
        // capture is checked while the host is still alive.
        using (var host = new HeadlessHost(new ManualClock(), options))
        {
            host.RunFrame();
            host.Run(() =>
            {
                EngineLog.Info("hello");
                EngineLog.Error("bad", context);
                EngineLog.Exception(new InvalidOperationException("boom"));
            });
            var entries = host.Log.Captured!.Entries;
            Assert.Equal([LogLevel.Info, LogLevel.Error, LogLevel.Exception], [entries[0].Level, entries[1].Level, entries[2].Level]);
            Assert.Same(context, entries[1].Context);
            // One frame ran before the entry was logged, hence frame 1.
            Assert.Equal(1, entries[0].Frame);
        }

        var text = File.ReadAllText(Path.Combine(_folder, EngineHost.LogFileName));
        Assert.Contains("[Info] hello", text);
        Assert.Contains("[Exception] boom", text);
        Assert.Contains("InvalidOperationException", text);
    }
}
