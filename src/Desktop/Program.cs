using System;
using System.Globalization;
using System.IO;
using System.Runtime;
using System.Runtime.InteropServices;
using System.Threading;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Configs;
using Ostrell.GameFramework.PerformanceRecorder;
using Veltaro.Configs;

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

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(LaunchOptions.Help);
            return 0;
        }

        if (options.ShowVersion)
        {
            var version = typeof(Program).Assembly.GetName().Version ?? new Version(0, 0, 0);
            Console.Out.WriteLine("Desktop " + version.ToString(3));
            return 0;
        }

        if (options.ScreenshotPath is { } shot && ScreenshotTarget.Problem(shot) is { } problem)
        {
            Console.Error.WriteLine("Desktop: " + problem);
            return BadOptions;
        }

        if (options.PackContentPath is { } packPath)
        {
            return PackContent(packPath);
        }

        try
        {
            return Run(options);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or DataFolderException)
        {
            Console.Error.WriteLine("Desktop: " + e.Message);
            return Failed;
        }
    }

    private static int PackContent(string output)
    {
        try
        {
            var catalog = Veltaro.Addressables.ContentPacker.Pack(DataPaths.DefaultContentPath(), output);
            Console.Out.WriteLine("Desktop: packed " + catalog.Entries.Count + " assets into " + catalog.Bundles.Count + " bundles in " + output);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Desktop: " + e.Message);
            return Failed;
        }
    }

    /// <summary>The file, in the data folder, that lists the methods an earlier start compiled.</summary>
    internal const string JitProfileFileName = "startup.jitprofile";

    // A start compiles on spare cores, ahead of need, the methods the previous start of this data folder compiled. One
    // list per data folder: the folder's lock keeps one writer. The runtime skips a list it cannot read (damaged, or
    // from another build) and writes a fresh one.
    private static void StartJitProfile(string dataFolder)
    {
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(JitProfileFileName);
    }

    // The list covers the start only: it is written once the menu or a battle is up, off the frame loop, so neither
    // the first level's frames pay for recording nor the exit for writing.
    private static void EndJitProfile() =>
        ThreadPool.UnsafeQueueUserWorkItem(static _ => ProfileOptimization.StartProfile(null), null);

    private static int Run(LaunchOptions options)
    {
        var phases = BootPhases.SinceProcessStart();
        // Ctrl+C and a polite kill end the loop like closing the window, so quit callbacks still run.
        using var interrupted = new ManualResetEventSlim();
        void Interrupt(PosixSignalContext context)
        {
            context.Cancel = true;
            interrupted.Set();
        }

        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt);

        // Held before the log opens: a second instance must not touch the first one's files, its live log included.
        using var dataFolder = DataFolder.Open(options.DataDirectory, Environment.GetEnvironmentVariable);
        StartJitProfile(dataFolder.Path);
        var contentRoot = DataPaths.DefaultContentPath();
        using var backend = DesktopBackend.Create(options, contentRoot);
        // The config serialiser's contracts take longest of the start-up: they build beside the rest of it.
        var configs = new ConfigCollectionReader(new TypeMappings());
        _ = configs.WarmUp();

        // No one watches a headless run's frames: a collection that stops it outright costs it less in all than one
        // run beside its frames.
        if (options.Headless)
        {
            GCSettings.LatencyMode = GCLatencyMode.Batch;
        }

        var hostOptions = new EngineHostOptions
        {
            Seed = options.Seed,
            DataDirectory = dataFolder.Path,
            ContentDirectory = contentRoot,
            LogToConsole = true,
            LogToFile = true,
        };

        // Headless and counted runs step a fixed 1/60 s a frame, so a run with a seed repeats exactly, down to its
        // last frame's picture.
        var fixedSteps = options.Headless || options.Frames is not null;
        var clock = fixedSteps ? (IFrameClock)new ManualClock(framesPerSecond: 60) : new RealClock();
        using var host = new EngineHost(clock, hostOptions);
        // A drawn seed goes to the log, so any run can be replayed with --seed.
        host.Log.Info(options.Seed is null
            ? "Random seed " + host.Random.Seed.ToString(CultureInfo.InvariantCulture) + " (drawn; replay with --seed " + host.Random.Seed.ToString(CultureInfo.InvariantCulture) + ")"
            : "Random seed " + host.Random.Seed.ToString(CultureInfo.InvariantCulture) + " (from --seed)");
        DeviceInfo.Facts = backend.DeviceFacts;
        using var font = backend.Renderer.LoadFont(Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf"));
        // TODO issue 23: pass the player's language from saved progress once the shell loads it before the boot screen.
        var language = BootScreen.PickLanguage(setting: null, CultureInfo.CurrentUICulture);
        using var boot = new BootScreen(backend.Renderer, font, host.Application.Version, language);
        var frameLoop = new DesktopFrameLoop(host, backend, boot, font);
        using var boldFont = backend.Renderer.LoadFont(Path.Combine(contentRoot, "fonts", "DejaVuSans-Bold.ttf"));
        UISystem.ForHost(host).DefaultBoldFont = boldFont;
        using var game = GameComposition.Compose(
            host, frameLoop.Input, contentRoot, backend.Renderer, options.Play, language, clipboard: backend is WindowBackend ? new Engine.Raylib.RaylibClipboard() : null, phases: phases, configs: configs);
        if (backend is WindowBackend window)
        {
            window.ScreenCovered = () => game.LoadingScreenCovers;
        }

        // The first level's code compiles on another thread while the menu idles, or from the launch when it goes
        // straight into a level; not sooner, as the compile list a start records has room for a fixed number of
        // methods, and the warm-up's would leave the menu's out of it. A run that plays at once (--play) starts it
        // at once, as before: its level follows the menu without a pause.
        Game.Flow.LevelCodeWarmup? warmup = null;
        void StartWarmup() => warmup ??= Game.Flow.LevelCodeWarmup.Start();
        if (options.Play)
        {
            StartWarmup();
        }

        game.StartUpEnded = () =>
        {
            EndJitProfile();
            StartWarmup();
        };
        game.LaunchedIntoLevel = StartWarmup;
#if DEVELOPMENT_BUILD
        game.PopupSample = options.PopupSample;
        game.StartPage = options.StartPage;
#endif
        try
        {
            frameLoop.Run(options.Frames, interrupted);

            if (options.ScreenshotPath is { } path)
            {
                backend.Renderer.SaveScreenshot(Path.GetFullPath(path));
            }

            host.Quit();
            return 0;
        }
        finally
        {
            warmup?.Dispose();
        }
    }
}
