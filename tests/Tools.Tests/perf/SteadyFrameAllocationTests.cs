/*
 * Guards the recorders' hot paths against garbage: after a warm-up, thousands of ticks are run and
 * the bytes allocated by the current thread are compared before and after. The first test ticks
 * the per-frame recorders together with real headless drawing, the second samples engine memory.
 * Both feed a LiveValue handler that allocates nothing itself, and both end by checking that
 * samples really were taken, as idle recorders would pass just as well.
 */
using System;
using System.Threading;
using Engine.Core;
using Engine.Rendering;
using Ostrell.GameFramework.PerformanceRecorder;

namespace Tools.Tests.Perf;

public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly HeadlessRenderer _renderer = new();

    public void Dispose()
    {
        _renderer.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_steady_frame_of_the_per_frame_recorders_allocates_nothing()
    {
        var live = new LiveValue();
        var clock = new PerformanceRecorderSessionClock();
        clock.Start();
        var fps = new FpsStatsRecorder(live);
        var frameTime = new FrameTimeStatsRecorder(live);
        // Janks takes two handlers and gets the same one for both, so its values go into the same
        // count as the other recorders' values.
        var janks = new JanksStatsRecorder(live, live);
        janks.AttachSessionClock(clock);
        var timeline = new PerformanceRecorderFrameTimelineTracker(clock);
        var heatmap = new PerformanceRecorderHeatmapTracker();
        heatmap.AttachSessionClock(clock);
        var counters = new[]
        {
            new PerformanceRecorderProfilerFrameStatsRecorder(RenderCounters.Category, "Draw Calls Count", "DrawCalls", live, MetricTail.HigherIsWorse, 1),
            new PerformanceRecorderProfilerFrameStatsRecorder(RenderCounters.Category, "Batches Count", "Batches", live, MetricTail.HigherIsWorse, 1),
            new PerformanceRecorderProfilerFrameStatsRecorder(RenderCounters.Category, "Vertices Count", "Vertices", live, MetricTail.HigherIsWorse, 1),
            new PerformanceRecorderProfilerFrameStatsRecorder(RenderCounters.Category, "Triangles Count", "Triangles", live, MetricTail.HigherIsWorse, 1),
            new PerformanceRecorderProfilerFrameStatsRecorder(RenderCounters.Category, "SetPass Calls Count", "SetPass", live, MetricTail.HigherIsWorse, 1),
        };
        fps.Start();
        frameTime.Start();
        janks.Start();
        timeline.Start();
        foreach (var counter in counters)
        {
            counter.Start();
        }

        var texture = _renderer.CreateTexture(1, 1, [Color.White]);
        // The order matters: the frame is drawn and ended first, and only then do the recorders
        // tick and the counters sample, so they see the finished frame's draw figures.
        void Frame()
        {
            _renderer.BeginFrame(Color.Black);
            _renderer.DrawTexture(texture, new Rect(0, 0, 2, 2), Color.White);
            _renderer.FillCircle(new System.Numerics.Vector2(3, 3), 2, Color.White);
            _renderer.EndFrame();
            fps.OnTick(0.016f);
            frameTime.OnTick(0.016f);
            janks.OnTick(0.016f);
            timeline.OnTick(0.016f);
            heatmap.OnTick(0.016f);
            foreach (var counter in counters)
            {
                counter.CaptureSample(0.016f);
            }
        }

        _host.Run(() =>
        {
            // The scene gets its camera before the heatmap starts and ticks, inside the host's
            // run.
            _host.Scene.CreateObject("camera").AddComponent<Camera>();
            heatmap.Start();
            // The first hundred frames are not measured; one-time costs such as JIT compilation
            // and first-use buffers fall here.
            for (var i = 0; i < 100; i++)
            {
                Frame();
            }

            // This counter covers the current thread only, so the warm-up, the measured frames and
            // both readings all stay on one thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 3000; i++)
            {
                Frame();
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        });
        // Rules out a zero reached by doing nothing. The bound is 21,000 values over 3,100 frames,
        // nearly seven a frame from the recorders that share this handler.
        Assert.True(live.Count > 3000 * 7);
        Assert.True(heatmap.GetResult().X.Count > 200);
        Assert.Equal(12f, (float)counters[0].GetResult()["DrawCalls_Max"] * 6); // two draw requests a frame
    }

    // Each sample used to allocate 288 B reading the collector's figures; now only a collection in between costs a read.
    [Fact]
    public void An_engine_memory_sample_between_collections_allocates_nothing()
    {
        var live = new LiveValue();
        // Ticks come from the loop below only, on a clock that stands still, so the stop adds no sample of its own.
        var memory = new EngineMemoryStatsRecorder(1000f, live, live, live);
        memory.AttachSessionClock(new PerformanceRecorderSessionClock(() => 0L));
        _host.Run(() =>
        {
            memory.Start();
            for (var i = 0; i < 10; i++)
            {
                memory.OnTick(0.25f);
            }

            // Read before the byte counter, and read again after it, so a collection that falls
            // between the two byte readings is always counted.
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 1000; i++)
            {
                memory.OnTick(0.25f);
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var collected = GC.CollectionCount(0) - collections;
            // The allowance grows with the collections: with none the loop must allocate exactly 0
            // bytes, with two it may use up to 1,024.
            Assert.True(allocated <= collected * 512L, allocated + " B over " + collected + " collections");
            memory.Stop();
        });
        var result = memory.GetResult();
        // One sample at the start, 10 from the warm-up and 1,000 from the measured loop make
        // 1,011. A different total would mean ticks were dropped or the stop added one.
        Assert.Equal(1011, ((System.Collections.Generic.List<float>)result["EngineMemory_SampleTimes"]).Count); // the start's sample and every tick
        Assert.True((float)result["Allocated_Max"] > 0f);
    }

    /// <summary>What a live graph keeps: the latest value and a count.</summary>
    private sealed class LiveValue : IPerformanceRecorderStatsValueHandler<float>
    {
        private float _value;
        private int _count;

        public int Count => Volatile.Read(ref _count);

        /// <summary>
        /// Called inside the measured loops, so it only overwrites fields. Collecting the values in
        /// a list would allocate as the list grew and spoil the measurement.
        /// </summary>
        public void HandleValue(float value)
        {
            Volatile.Write(ref _value, value);
            Interlocked.Increment(ref _count);
        }
    }
}
