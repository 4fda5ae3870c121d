using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using Desktop;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.States;
using Game.Testing;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Window.Bench;

/// <summary>
/// The game in its window as the program runs it (real clock, the window pacing to 60 frames a second), in one of
/// two places: the menu, or the first level (entered with the play button, left idle at its first turn). Once there
/// and after a few seconds to settle, it measures for a number of seconds: frames a second, the p50 and p99 interval
/// between frames, the process's cores (its CPU time over the wall time, the driver's threads included) and its
/// resident memory; then where that memory lies (mapped files, the runtime's code, native heap, anonymous memory, the
/// managed heap, the renderer's textures). WINDOW_BENCH_SMAPS=PATH also saves /proc/self/smaps to PATH.menu or
/// PATH.level. Run under Xvfb on software GL by bench/window-bench.sh. Usage: menu|level [seconds] [settle seconds].
/// Exits 1 when a target is missed: 60 fps (59.5), p99 interval 17.5 ms, under one core, under 200 MB.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var level = args.Length > 0 && args[0] == "level";
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        var settle = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 3;
        var data = Directory.CreateTempSubdirectory("window-bench-").FullName;
        try
        {
            AcceptedTerms.SeedFolder(data);

            // A first launch goes straight into the first chapter; the menu is a returning player's start.
            if (!level)
            {
                ReturningPlayer.Seed(data);
            }

            return Run(level, seconds, settle, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Run(bool level, double seconds, double settle, string data)
    {
        using var interrupted = new ManualResetEventSlim();
        using var dataFolder = DataFolder.Open(data, Environment.GetEnvironmentVariable);
        var contentRoot = DataPaths.DefaultContentPath();
        using var backend = new WindowBackend(contentRoot);
        var options = new EngineHostOptions { Seed = 1, DataDirectory = dataFolder.Path, ContentDirectory = contentRoot };
        using var host = new EngineHost(new RealClock(), options);
        DeviceInfo.Facts = backend.DeviceFacts;
        using var font = backend.Renderer.LoadFont(Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf"));
        using var boot = new BootScreen(backend.Renderer, font, host.Application.Version, "en");
        var loop = new DesktopFrameLoop(host, backend, boot, font);
        using var boldFont = backend.Renderer.LoadFont(Path.Combine(contentRoot, "fonts", "DejaVuSans-Bold.ttf"));
        UISystem.ForHost(host).DefaultBoldFont = boldFont;
        using var game = GameComposition.Compose(host, loop.Input, contentRoot, backend.Renderer, play: level, language: "en");
        backend.ScreenCovered = () => game.LoadingScreenCovers;

        var process = Process.GetCurrentProcess();
        var intervals = new double[(int)(seconds * 240) + 16];
        var count = 0;
        long reached = 0, start = 0, last = 0;
        var cpuAtStart = TimeSpan.Zero;
        double wall = 0, cores = 0;
        long rss = 0;
        var memory = "";
        long allocatedAtStart = 0;
        var renderer = (Engine.Raylib.RaylibRenderer)backend.Renderer;
        var keptAtStart = 0;
        var regionAtStart = 0;
        var collections = 0;
        var slow = 0;
        var slowWithCollection = 0;
        var drawnAt = 0L;
        var slowDraws = 0;
        var draw = host.DrawPhase!;
        host.DrawPhase = () =>
        {
            var before = Stopwatch.GetTimestamp();
            draw();
            var now = Stopwatch.GetTimestamp();
            drawnAt = now - before;
            if (reached == 0)
            {
                if (level ? game.StateMachine.CurrentState is CoreState : game.StateMachine.CurrentState is MetaState)
                {
                    reached = now;
                }

                return;
            }

            if (start == 0)
            {
                if (Stopwatch.GetElapsedTime(reached, now).TotalSeconds >= settle)
                {
                    start = last = now;
                    keptAtStart = renderer.KeptFrames;
                    regionAtStart = renderer.RegionFrames;
                    process.Refresh();
                    cpuAtStart = process.TotalProcessorTime;
                    collections = GC.CollectionCount(0);
                    allocatedAtStart = GC.GetTotalAllocatedBytes();
                }

                return;
            }

            if (count < intervals.Length)
            {
                intervals[count++] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;

                // Where the long intervals come from: a collection since the last frame, or the draw itself (the
                // frame shown and paced) taking the time, rather than the frame's update.
                if (intervals[count - 1] > 17.5)
                {
                    slow++;
                    slowWithCollection += GC.CollectionCount(0) != collections ? 1 : 0;
                    slowDraws += Stopwatch.GetElapsedTime(0, drawnAt).TotalMilliseconds > 17.5 ? 1 : 0;
                }

                collections = GC.CollectionCount(0);
            }

            last = now;
            if (Stopwatch.GetElapsedTime(start, now).TotalSeconds >= seconds)
            {
                wall = Stopwatch.GetElapsedTime(start, now).TotalSeconds;
                process.Refresh();
                cores = (process.TotalProcessorTime - cpuAtStart).TotalSeconds / wall;
                rss = process.WorkingSet64;
                memory = MemoryBreakdown.Describe() + string.Create(CultureInfo.InvariantCulture, $"; {(GC.GetTotalAllocatedBytes() - allocatedAtStart) / (double)Math.Max(1, count) / 1024:F1} KB allocated a frame while measured") + "\n" + (level ? "level" : "menu") + " resources: " + MemoryBreakdown.Resources(renderer);
                if (Environment.GetEnvironmentVariable("WINDOW_BENCH_SMAPS") is { Length: > 0 } smaps)
                {
                    File.WriteAllText(smaps + "." + (level ? "level" : "menu"), File.ReadAllText("/proc/self/smaps"));
                }
                keptAtStart = renderer.KeptFrames - keptAtStart;
                regionAtStart = renderer.RegionFrames - regionAtStart;
                interrupted.Set();
            }
        };

        // Nothing on the way may take longer than this: a run that never gets there says so.
        var deadline = new Timer(_ => interrupted.Set(), null, TimeSpan.FromSeconds(settle + seconds + 60), Timeout.InfiniteTimeSpan);
        loop.Run(null, interrupted);
        deadline.Dispose();
        host.Quit();
        if (wall == 0)
        {
            Console.Out.WriteLine((level ? "level" : "menu") + ": never reached, or not measured to the end");
            return 1;
        }

        var sorted = intervals.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        var fps = count / wall;
        var p50 = sorted[count / 2];
        var p99 = sorted[Math.Min(count - 1, (int)(count * 0.99))];
        var mb = rss / (1024.0 * 1024.0);
        var stats = backend.Renderer.Stats;
        Console.Out.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{(level ? "level" : "menu"),-5}  {fps,5:F1} fps  interval p50 {p50,5:F2} ms  p99 {p99,5:F2} ms  max {sorted[^1],6:F2} ms  cores {cores,4:F2}  RSS {mb,4:F0} MB  ({keptAtStart} frames kept as drawn before, {regionAtStart} drawn again only where they changed; last frame {stats.Sprites} textures, {stats.Shapes} shapes, {stats.Texts} texts; {count} frames in {wall:F1} s; {slow} intervals over 17.5 ms, {slowWithCollection} of them after a collection, {slowDraws} with the draw and present over 17.5 ms; load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]})"));
        Console.Out.WriteLine((level ? "level" : "menu") + " memory: " + memory + "; " + string.Create(CultureInfo.InvariantCulture, $"{backend.MemoryTrims} trims after loading, the last {backend.LastMemoryTrimTime.TotalMilliseconds:F1} ms; {backend.MemoryCompactions} collections as the loading screen lifted, the last {backend.LastMemoryCompactionTime.TotalMilliseconds:F1} ms"));
        return fps >= 59.5 && p99 <= 17.5 && cores < 1 && mb < 200 ? 0 : 1;
    }
}
