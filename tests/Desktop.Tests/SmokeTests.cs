using System;
using System.Diagnostics;
using System.IO;
using System.Reflection;

namespace Desktop.Tests;

/// <summary>Starts the built program as a user would and checks how it ends.</summary>
public sealed class SmokeTests : IDisposable
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(90);
    private readonly string _dir = Directory.CreateTempSubdirectory("desktop-smoke").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void Opens_the_window_draws_120_frames_and_saves_the_last_one()
    {
        var shot = Path.Combine(_dir, "last frame.png");

        var run = Run("--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.CountColours() > 50, "only " + image.CountColours() + " colours in the frame");
    }

    [Fact]
    public void Runs_headless_for_a_number_of_frames()
    {
        var run = Run("--headless", "--frames", "10", "--seed", "3", "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(run.ExitCode == 0, run.Describe());
    }

    [Theory]
    [InlineData("unknown option --fly", "--headless", "--fly")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "1", "--screenshot", "x.png")]
    [InlineData("the folder for --screenshot does not exist", "--frames", "1", "--screenshot", "nowhere/x.png")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(string reason, params string[] args)
    {
        var run = Run(args);

        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains(reason, run.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_dir, "x.png")));
    }

    private RunResult Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _dir,
        };
        start.ArgumentList.Add(DesktopDll());
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(_timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail("Desktop did not exit within " + _timeout + ": " + error.GetAwaiter().GetResult());
        }

        process.WaitForExit();
        return new RunResult(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    private static string DesktopDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.sln")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var configuration = typeof(SmokeTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var dll = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, "net10.0", "Desktop.dll");
        Assert.True(File.Exists(dll), "build the solution first: " + dll + " is missing");
        return dll;
    }

    private sealed record RunResult(int ExitCode, string Output, string Error)
    {
        public string Describe() => "exit code " + ExitCode + "\nstdout:\n" + Output + "\nstderr:\n" + Error;
    }
}
