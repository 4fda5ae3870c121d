/*
 * Checks that a HeadlessHost keeps its time, random numbers, log and HostLocal values to itself,
 * even when several hosts live at once. The static facades (Time, Application, GameRandom,
 * EngineLog) answer for the current host, which follows the execution flow; host.Run makes a given
 * host current for one call. One further test measures that a warm frame loop allocates nothing.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;

namespace Engine.Tests.Core;

public sealed class HostIsolationTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(), HeadlessHost.DefaultOptions with { Seed = 11, Version = "1.4.2" });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_host_made_in_the_fixture_is_current_in_the_test_body()
    {
        // No Run call surrounds the facade reads below: they work because constructing the host in
        // the fixture made it current for the test body.
        _host.RunFrames(4);
        Assert.Equal(4, Time.FrameCount);
        Assert.Equal("1.4.2", Application.Version);
        Assert.Equal(PlatformKind.Desktop, Application.Platform);
        Assert.Equal(EngineInfo.IsDevelopmentBuild, Application.IsDevelopmentBuild);
        Assert.EndsWith("content", Application.ContentPath);
        EngineLog.Warning("careful", this);
        Assert.Equal(1, _host.Log.Captured!.Count(LogLevel.Warning));
    }

    [Fact]
    public void Hosts_on_parallel_threads_keep_their_own_time_and_random()
    {
        var results = new (int Frames, int Draw)[4];
        Parallel.For(0, results.Length, i =>
        {
            using var host = new HeadlessHost(new ManualClock(), HeadlessHost.DefaultOptions with { Seed = 5 });
            var probe = host.Scene.Spawn<Probe>();
            host.RunFrames(10 * (i + 1));
            // The hosts run 10, 20, 30 and 40 frames but share seed 5, so the frame counts must
            // differ while the draws agree. Drawing inside Run makes GameRandom use this host's
            // source.
            results[i] = (probe.Frames, host.Run(() => GameRandom.Range(0, 1_000_000)));
        });

        for (var i = 0; i < results.Length; i++)
        {
            Assert.Equal(10 * (i + 1), results[i].Frames);
            Assert.Equal(results[0].Draw, results[i].Draw);
        }
    }

    [Fact]
    public void A_thread_without_a_host_has_none_and_logs_to_the_console()
    {
        // Starts non-null, so the null asserted later must have been written by the thread.
        EngineHost? seen = _host;
        EngineLogger? logger = null;
        Thread thread;
        // A started thread normally inherits the execution context, and the current host with it.
        // The suppression must cover Start, where that context is captured.
        using (ExecutionContext.SuppressFlow())
        {
            thread = new Thread(() =>
            {
                seen = EngineHost.Current;
                logger = EngineLog.Logger;
            });
            thread.Start();
        }

        thread.Join();
        Assert.Null(seen);
        Assert.Same(EngineLogger.Fallback, logger);
    }

    [Fact]
    public void The_frame_loop_allocates_nothing_once_warm()
    {
        for (var i = 0; i < 100; i++)
        {
            _host.Scene.Spawn<Probe>();
        }

        // Lets Start calls and one-time allocations happen before the measurement. The counter
        // covers the current thread only, so tests on other threads do not disturb it.
        _host.RunFrames(20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Host_locals_keep_a_value_per_host_and_per_local_and_a_new_host_reads_its_flow()
    {
        var names = new HostLocal<string>();
        var others = new HostLocal<string>();
        var boxes = new HostLocal<object>();
        names.Value = "first";
        boxes.Value = 7;
        using var second = new HeadlessHost(new ManualClock(), HeadlessHost.DefaultOptions);
        second.Run(() =>
        {
            // Written under no host of its own yet: the flow's value, which the first host's write did not touch.
            Assert.Null(names.Value);
            names.Value = "second";
            others.Value = "other";
        });

        Assert.Equal(("first", (string?)null, (object?)7), _host.Run(() => (names.Value, others.Value, boxes.Value)));
        // For reads a given host's value from outside its Run. The first host's 7 in boxes must
        // not show up here.
        Assert.Equal(("second", "other", (object?)null), (names.For(second), others.For(second), boxes.For(second)));
    }

    /// <summary>
    /// Update records the frame count for the parallel test, while the other two callbacks change
    /// the transform so that the allocation test covers real work.
    /// </summary>
    private sealed class Probe : Component
    {
        public int Frames { get; private set; }

        protected override void Update() => Frames = Time.FrameCount;

        protected override void FixedUpdate() => Transform.LocalRotation += Time.DeltaTime;

        protected override void LateUpdate() => Transform.LocalPosition += System.Numerics.Vector3.UnitX;
    }
}
