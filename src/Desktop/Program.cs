using System;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace Desktop;

/// <summary>Entry point: reads the options, picks the backend, runs the frame loop.</summary>
internal static class Program
{
    /// <summary>Exit code of a run that failed after starting.</summary>
    private const int Failed = 1;

    /// <summary>Exit code of a command line that cannot be run.</summary>
    private const int BadOptions = 2;

    private static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (LaunchOptionsException e)
        {
            Console.Error.WriteLine("Desktop: " + e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return BadOptions;
        }

        try
        {
            return Run(options);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Desktop: " + e.Message);
            return Failed;
        }
    }

    private static int Run(LaunchOptions options)
    {
        using var quit = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            quit.Set();
        };

        using var backend = DesktopBackend.Create(options);
        var renderer = backend.Renderer;
        var contentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        using var boot = new BootScreen(renderer, contentRoot, VersionText());
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (!backend.CloseRequested && !quit.IsSet && (options.Frames is null || frames < options.Frames))
        {
            backend.Pointer.Update();
            var seconds = backend.PacesFrames || options.Frames is not null ? frames / 60f : (float)clock.Elapsed.TotalSeconds;
            renderer.BeginFrame(BootScreen.ClearColor);
            boot.Draw(seconds, backend.Pointer);
            renderer.EndFrame();
            frames++;
            if (!backend.PacesFrames && options.Frames is null)
            {
                var ahead = TimeSpan.FromSeconds(frames / 60.0) - clock.Elapsed;
                if (ahead > TimeSpan.Zero)
                {
                    quit.Wait(ahead);
                }
            }
        }

        if (options.ScreenshotPath is { } path)
        {
            renderer.SaveScreenshot(Path.GetFullPath(path));
        }

        return 0;
    }

    private static string VersionText()
    {
        var version = typeof(Program).Assembly.GetName().Version;
        return version is null ? "0.0.0" : version.ToString(3);
    }
}
