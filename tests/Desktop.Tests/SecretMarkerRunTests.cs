/*
 * Starts the built program as a child process with marker values in its environment, waits for its
 * country look-up to fail, stops it with a signal and then searches its data folder and both
 * output streams for the markers. The stream handlers run on other threads, so they share the two
 * text buffers under locks and report the awaited log line through a task. The search comes after
 * the exit, when the log and the streams are complete.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Game.Testing;

namespace Desktop.Tests;

/// <summary>The program run headless with a marker in every secret setting writes none of them anywhere.</summary>
public sealed class SecretMarkerRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("desktop-secrets").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task A_headless_run_leaves_no_secret_in_the_data_folder_or_the_output()
    {
        var data = Path.Combine(_dir, "data");
        // Paced to real time and stopped as a player stops it once the look-up has failed: a fixed frame count can
        // end before the failed request comes back on a busy machine.
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _dir,
        };
        foreach (var arg in new[] { DesktopDll(), "--headless", "--seed", "3", "--data-dir", data })
        {
            start.ArgumentList.Add(arg);
        }

        // The look-up is pointed at a local port where the request is expected to fail, which
        // brings the failure path and its logging into the run.
        foreach (var (name, value) in SecretMarkers.Environment("127.0.0.1:9"))
        {
            start.Environment[name] = value;
        }

        var output = new StringBuilder();
        var error = new StringBuilder();
        // Continuations run elsewhere, so completing the task does not carry the rest of the test
        // onto the output reader's thread.
        var failureLogged = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the stream.
            if (e.Data is null)
            {
                return;
            }

            lock (output)
            {
                output.AppendLine(e.Data);
            }

            if (e.Data.Contains("GeoIP failure.", StringComparison.Ordinal))
            {
                failureLogged.TrySetResult();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (error)
            {
                error.AppendLine(e.Data);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // Whichever comes first ends the wait: the log line, an early exit or the time limit.
            // None of them throws here, so the next assertion tells them apart.
            await Task.WhenAny(failureLogged.Task, process.WaitForExitAsync(), Task.Delay(TestTime.Scaled(TimeSpan.FromSeconds(30))));
            Assert.True(failureLogged.Task.IsCompleted, "the failed country look-up was never logged");
            // TERM lets the program shut down by itself and return code 0, which is checked below;
            // Process.Kill would cut it off.
            using (var stop = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                await stop.WaitForExitAsync();
            }

            using var exited = new CancellationTokenSource(TestTime.Scaled(TimeSpan.FromSeconds(30)));
            // Also waits for the redirected streams to end. Running out of time throws, and the
            // finally block then kills what is left.
            await process.WaitForExitAsync(exited.Token);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        Assert.Equal(0, process.ExitCode);
        // The failed look-up is logged, with its address cut down to what may be shown.
        Assert.Contains("url=https://127.0.0.1:9/geo ", File.ReadAllText(Path.Combine(data, "Player.log")), StringComparison.Ordinal);
        string outText, errText;
        lock (output)
        {
            outText = output.ToString();
        }

        lock (error)
        {
            errText = error.ToString();
        }

        // The streams are searched along with the files, under the names stdout and stderr, so a
        // hit can be traced to its source. Null means that no marker was found.
        var found = SecretMarkers.Find(SecretMarkers.FilesOf(data).Append(("stdout", outText)).Append(("stderr", errText)));
        Assert.True(found is null, found);
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding Game.sln, then picks the program
    /// built in the same configuration as this test assembly, or Debug if none is recorded.
    /// </summary>
    private static string DesktopDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.sln")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var configuration = typeof(SecretMarkerRunTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var dll = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, "net10.0", "Desktop.dll");
        Assert.True(File.Exists(dll), "build the solution first: " + dll + " is missing");
        return dll;
    }
}
