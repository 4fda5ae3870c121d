using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Reflection;
using Game.Testing;

namespace Desktop.Tests;

/// <summary>The program run headless with a marker in every secret setting writes none of them anywhere.</summary>
public sealed class SecretMarkerRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("desktop-secrets").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async System.Threading.Tasks.Task A_headless_run_leaves_no_secret_in_the_data_folder_or_the_output()
    {
        var data = Path.Combine(_dir, "data");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _dir,
        };
        foreach (var arg in new[] { DesktopDll(), "--headless", "--frames", "600", "--seed", "3", "--data-dir", data })
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in SecretMarkers.Environment("127.0.0.1:9"))
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the run did not end");
        }

        await process.WaitForExitAsync();

        Assert.Equal(0, process.ExitCode);
        // The failed look-up is logged, with its address cut down to what may be shown.
        Assert.Contains("url=https://127.0.0.1:9/geo ", File.ReadAllText(Path.Combine(data, "Player.log")), StringComparison.Ordinal);
        var found = SecretMarkers.Find(SecretMarkers.FilesOf(data).Append(("stdout", await output)).Append(("stderr", await error)));
        Assert.True(found is null, found);
    }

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
