/*
 * Measures four scenarios, each in its own headless host that is disposed before the next is
 * built, so that no scenario pays for another's objects. The first three time whole engine frames;
 * the empty host comes first as the figure to hold the other two against, since nothing is
 * subtracted from them. The last times ability look-ups in plain loops without running frames.
 * Both measuring methods do an unmeasured run first.
 */
using System;
using System.Diagnostics;
using Engine.Core;
using Mireluck.TimeManagement;

namespace Framework.Bench;

/// <summary>
/// Per-frame costs of the update hub with 10,000 plain updatables, of the passive system with 1,000 passive abilities
/// (100 units of 10), and of ability look-ups on a unit with 20 abilities: time and bytes allocated once warm.
/// </summary>
internal static class UnitBench
{
    private const int Frames = 2_000;
    /// <summary>
    /// Both the loop count in each look-up action and the divisor in MeasureCalls, so the two must
    /// stay tied to this constant.
    /// </summary>
    private const int Lookups = 1_000_000;

    private static int _sink;

    public static void Run()
    {
        using (var empty = new HeadlessHost(new ManualClock()))
        {
            MeasureFrames("empty engine frame (baseline)", empty);
        }

        using (var hub = new HeadlessHost(new ManualClock()))
        {
            var updatables = new BenchUpdatable[10_000];
            for (var i = 0; i < updatables.Length; i++)
            {
                updatables[i] = new BenchUpdatable();
                // EnableUpdates is given no host, so the calls are made after this scenario's host
                // is created and while it is still alive.
                updatables[i].EnableUpdates();
            }

            MeasureFrames("TimeManager ticking 10,000 updatables", hub);
            _sink += updatables[^1].Ticks;
        }

        using (var passive = new HeadlessHost(new ManualClock()))
        {
            BenchPassiveAbility? last = null;
            for (var u = 0; u < 100; u++)
            {
                var root = passive.Scene.CreateObject("unit");
                // Kept inactive while the ten children are attached, then activated once, so the
                // unit comes alive with its full set of abilities in place.
                root.SetActive(false);
                root.AddComponent<BenchUnit>();
                for (var a = 0; a < 10; a++)
                {
                    var child = passive.Scene.CreateObject("passive");
                    child.Transform.SetParent(root.Transform, worldPositionStays: false);
                    last = child.AddComponent<BenchPassiveAbility>();
                }

                root.SetActive(true);
            }

            // One frame for the freshly activated units to settle, ahead of the warm-up in
            // MeasureFrames.
            passive.RunFrame();
            MeasureFrames("PassiveSystem ticking 1,000 abilities", passive);
            // Shows that the abilities were really ticked. The host has run 1 + 100 + 2,000 =
            // 2,101 frames, so a count far below that means the timing covered idle units.
            Print($"  ticks of the last passive ability: {last!.Ticks}");
        }

        using (var lookup = new HeadlessHost(new ManualClock()))
        {
            var root = lookup.Scene.CreateObject("unit");
            root.SetActive(false);
            var unit = root.AddComponent<BenchUnit>();
            for (var a = 0; a < 20; a++)
            {
                var child = lookup.Scene.CreateObject("ability");
                child.Transform.SetParent(root.Transform, worldPositionStays: false);
                // Children 0 to 18 are fillers and child 19 is the target, so a search in the
                // order of creation passes 19 others before it finds a match.
                if (a < 19)
                {
                    child.AddComponent<BenchFillerAbility>();
                }
                else
                {
                    child.AddComponent<BenchTargetAbility>();
                }
            }

            root.SetActive(true);
            lookup.RunFrame();
            MeasureCalls("GetAbility<T>() by class, 20 abilities", () =>
            {
                for (var i = 0; i < Lookups; i++)
                {
                    _sink += unit.GetAbility<BenchTargetAbility>() is null ? 0 : 1;
                }
            });
            MeasureCalls("GetAbility<T>() by interface (cached), 20 abilities", () =>
            {
                for (var i = 0; i < Lookups; i++)
                {
                    _sink += unit.GetAbility<IBenchMarker>() is null ? 0 : 1;
                }
            });
            // No unit carries this ability, so each look-up returns null and adds 0 to the sink;
            // the null test is kept to match the loops above.
            MeasureCalls("GetAbility<T>() miss (remembered), 20 abilities", () =>
            {
                for (var i = 0; i < Lookups; i++)
                {
                    _sink += unit.GetAbility<BenchMissingAbility>() is null ? 0 : 1;
                }
            });
        }
    }

    /// <summary>
    /// Runs 100 unmeasured frames, then times 2,000 in one stretch and prints averages: 40 ms in
    /// total gives 20.0 us per frame. A single slow frame is spread over the average and does not
    /// show by itself.
    /// </summary>
    private static void MeasureFrames(string name, HeadlessHost host)
    {
        host.RunFrames(100);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.RunFrames(Frames);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Print($"{name}: {elapsed.TotalMicroseconds / Frames:F1} us per frame, {(double)allocated / Frames:F1} bytes allocated per frame");
    }

    /// <summary>
    /// The first run fills caches, including the one for remembered misses, so the second measures
    /// only the warm path. The action must make exactly Lookups calls, because the time is divided
    /// by that constant.
    /// </summary>
    private static void MeasureCalls(string name, Action run)
    {
        run();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        run();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Print($"{name}: {elapsed.TotalNanoseconds / Lookups:F1} ns per call, {allocated} bytes allocated in {Lookups} calls");
    }

#pragma warning disable RS0030 // The benchmark's output is its figures on the console.
    private static void Print(string line) => Console.WriteLine(line);
#pragma warning restore RS0030
}
