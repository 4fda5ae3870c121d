/*
 * Measures what recording costs a frame by running the same scripted scene on four separate hosts
 * in turn. Main picks another benchmark from the first argument, or else builds the scenes,
 * attaches recorders and trackers to three of them and hands each scene's Frame delegate to the
 * interleaved runner. Record and Track return a list of stop callbacks, which Main runs on the
 * same host once the timing is over. Each Scene owns its host, renderer and camera, and its frame
 * counter alone drives the camera, so the hosts see equal work.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Bench.Common;
using Engine.Core;
using Engine.Rendering;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Recorder.Bench;

/// <summary>
/// 20,000 headless frames of a small drawn scene with a moving camera, recorded by every main-thread recorder and
/// both trackers, beside the same frames on a host where nothing records, interleaved in one run. A third host adds
/// the ping recorder probing the loopback address, whose probes allocate once a second; a fourth runs the trackers alone.
/// With "capture", the screenshot capture in a window instead (<see cref="CaptureBench"/>); with "stop", the stop
/// and report export of a long recording (<see cref="StopBench"/>).
/// </summary>
internal static class Program
{
    /// <summary>
    /// 500 frames in each of 40 rounds make the 20,000 frames per variant.
    /// </summary>
    private const int RoundFrames = 500;
    private const int Rounds = 40;

    private static int Main(string[] args)
    {
        // Only the first argument is looked at; later ones are ignored, and an unknown word falls
        // through to the frame benchmark.
        if (args is ["capture", ..])
        {
            return CaptureBench.Run();
        }

        if (args is ["stop", ..])
        {
            return StopBench.Run();
        }

        var output = Console.Out;
        using var bare = new Scene();
        using var recorded = new Scene();
        using var withPing = new Scene();
        using var trackers = new Scene();
        // Recorders are made and started inside the host's own Run, as they are stopped, so each
        // set belongs to one scene.
        var recorders = recorded.Run(() => Record(ping: false));
        var pingRecorders = withPing.Run(() => Record(ping: true));
        // The trackers get a clock that isn't running yet, which Track starts, and an empty list
        // to collect their stops.
        var trackerStops = trackers.Run(() => Track(new PerformanceRecorderSessionClock(), []));

        // The counts are of stop callbacks, so they include the trackers: 9 recorders + 3 trackers
        // = 12, and 13 with ping.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames per variant: {RoundFrames * Rounds}; recorders: {recorders.Count} (ping run {pingRecorders.Count})"));
        var results = InterleavedBench.Run(
            [
                new BenchVariant("no recording", bare.Frame),
                new BenchVariant("recording", recorded.Frame),
                new BenchVariant("recording + ping", withPing.Frame),
                new BenchVariant("trackers only", trackers.Frame),
            ],
            new BenchOptions { RoundFrames = RoundFrames, Rounds = Rounds },
            output);
        // Results come in the order of the variants above, so 0 is the bare host and 1 the
        // recorded one; reordering the variants breaks these lines. The factor 1e6 turns
        // milliseconds into nanoseconds: 0.002 ms is 2,000 ns. This is a difference between two
        // percentiles, so noise can make it negative.
        var addedP50Ns = (results[1].P50Ms - results[0].P50Ms) * 1e6;
        var addedP99Ns = (results[1].P99Ms - results[0].P99Ms) * 1e6;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"recording adds {addedP50Ns:F0} ns per frame at p50, {addedP99Ns:F0} ns at p99, and {results[1].BytesPerFrame:F1} B per frame (trace lists growing past their first capacity, engine memory readings)"));
        // Stopping comes after the results are taken, so its cost isn't in them, and before the
        // scenes are disposed on return.
        recorded.Run(() => Stop(recorders));
        withPing.Run(() => Stop(pingRecorders));
        trackers.Run(() => Stop(trackerStops));
        return 0;
    }

    private static List<Action> Record(bool ping)
    {
        var clock = new PerformanceRecorderSessionClock();
        clock.Start();
        var stops = new List<Action>();
        List<IPerformanceStatsRecorder> recorders =
        [
            new FrameTimeStatsRecorder(),
            new FpsStatsRecorder(),
            new JanksStatsRecorder(),
            new EngineMemoryStatsRecorder(),
            new DrawCallsStatsRecorder(),
            new BatchesStatsRecorder(),
            new VerticesStatsRecorder(),
            new TrianglesStatsRecorder(),
            new SetPassStatsRecorder(),
        ];
        if (ping)
        {
            recorders.Add(new PingStatsRecorder("127.0.0.1", PingStatsRecorder.RecommendedIntervalSeconds, null));
        }

        // A recorder that takes a session clock gets it before Start, and the clock is already
        // running by then. Stops are collected in start order, with the trackers' stops after
        // them.
        foreach (var recorder in recorders)
        {
            (recorder as IPerformanceRecorderSessionClockAware)?.AttachSessionClock(clock);
            recorder.Start();
            stops.Add(recorder.Stop);
        }

        return Track(clock, stops);
    }

    /// <summary>
    /// Appends to the caller's list and returns that same list, so Record's result holds both
    /// recorders and trackers.
    /// </summary>
    private static List<Action> Track(PerformanceRecorderSessionClock clock, List<Action> stops)
    {
        // Record passes a clock that already runs; the trackers-only scene passes a fresh one.
        if (!clock.IsRunning)
        {
            clock.Start();
        }

        var timeline = new PerformanceRecorderFrameTimelineTracker(clock);
        var scenes = new PerformanceRecorderSceneTracker();
        var heatmap = new PerformanceRecorderHeatmapTracker();
        scenes.AttachSessionClock(clock);
        heatmap.AttachSessionClock(clock);
        timeline.Start();
        scenes.Start();
        heatmap.Start();
        stops.Add(timeline.Stop);
        stops.Add(scenes.Stop);
        stops.Add(heatmap.Stop);
        return stops;
    }

    private static void Stop(List<Action> stops)
    {
        foreach (var stop in stops)
        {
            stop();
        }
    }

    /// <summary>A headless host drawing a few sprites and shapes each frame through a camera that moves.</summary>
    private sealed class Scene : IDisposable
    {
        private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
        private readonly HeadlessRenderer _renderer = new();
        private readonly Camera _camera;
        private readonly Texture _texture;
        private int _frame;

        public Scene()
        {
            _texture = _renderer.CreateTexture(1, 1, [Color.White]);
            _camera = _host.Run(() => _host.Scene.CreateObject("camera").AddComponent<Camera>());
            // Drawing hangs on the host's draw phase, so RunFrame never calls Draw itself.
            _host.DrawPhase = Draw;
            Frame = RunFrame;
        }

        public Action Frame { get; }

        public T Run<T>(Func<T> function) => _host.Run(function);

        public void Run(Action action) => _host.Run(action);

        public void Dispose()
        {
            _renderer.Dispose();
            _host.Dispose();
        }

        private void RunFrame()
        {
            _frame++;
            // The camera swings ±20 in x and ±10 in y at different rates, about 628 and 483 frames
            // per loop, so its position changes from frame to frame. Frame 1 puts x near 0.2.
            _camera.Transform.Position = new Vector3(MathF.Sin(_frame * 0.01f) * 20f, MathF.Cos(_frame * 0.013f) * 10f, -10f);
            _host.RunFrame();
        }

        private void Draw()
        {
            _renderer.BeginFrame(Color.Black);
            // Sixteen 4-unit squares side by side, covering x from 0 to 64.
            for (var i = 0; i < 16; i++)
            {
                _renderer.DrawTexture(_texture, new Rect(i * 4, 0, 4, 4), Color.White);
            }

            _renderer.FillCircle(new Vector2(3, 3), 2, Color.White);
            _renderer.EndFrame();
        }
    }
}
