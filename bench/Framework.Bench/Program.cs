/*
 * Sets up one headless scene with 1,000 probes and an event with 10 listeners, times three
 * framework operations on them, then hands over to UnitBench. Types must be registered before the
 * lifetime tables are first used, and the probes spawned before the look-ups and walks. The run
 * reports figures only and exits with 0 whatever they are.
 */
using System;
using System.Diagnostics;
using Engine.Core;
using Mireluck.LifetimeManagement;
using Veltaro.DisposableActions;
using Veltaro.Utility.Assembly;

namespace Framework.Bench;

/// <summary>
/// Times the framework's hot paths and counts what they allocate once warm: an event with 10 listeners, the
/// registry's cached look-up, a walk over a live list of 1,000 objects, and the unit framework's per-frame paths.
/// </summary>
internal static class Program
{
    private const int Calls = 1_000_000;
    private const int Walks = 10_000;

    /// <summary>
    /// Takes the results of the measured loops, so the work in them has a visible effect and cannot
    /// be optimized away.
    /// </summary>
    private static int _sink;

    private static int Main()
    {
        TypeRegistry.Register(typeof(Program).Assembly);
        using var host = new HeadlessHost(new ManualClock());

        var tablesTime = Stopwatch.StartNew();
        _ = Lifetime.Instance;
        tablesTime.Stop();
        Print($"type tables built in {tablesTime.Elapsed.TotalMilliseconds:F1} ms over {TypeRegistry.Types.Count} types");

        var action = new DisposableAction();
        for (var i = 0; i < 10; i++)
        {
            action.AddListener(() => _sink++);
        }

        for (var i = 0; i < 1_000; i++)
        {
            host.Scene.Spawn<BenchProbe>();
        }

        Measure("DisposableAction.Invoke, 10 listeners", Calls, () =>
        {
            for (var i = 0; i < Calls; i++)
            {
                action.Invoke();
            }
        });
        Measure("Lifetime.GetCached<T>()", Calls, () =>
        {
            for (var i = 0; i < Calls; i++)
            {
                _sink += Lifetime.GetCached<BenchProbe>() is null ? 0 : 1;
            }
        });
        // One call here is a whole walk, so the printed time covers 1,000 objects, not one.
        Measure("Lifetime.GetList<T>() walk, 1,000 objects", Walks, () =>
        {
            for (var i = 0; i < Walks; i++)
            {
                foreach (var probe in Lifetime.GetList<BenchProbe>()!)
                {
                    _sink += probe.IsLifetimeConstructed ? 1 : 0;
                }
            }
        });
        UnitBench.Run();
        return 0;
    }

    /// <summary>
    /// Runs the action twice and measures the second run, so first-call compilation and cache
    /// filling stay out. The calls argument is only a divisor and must equal the loop count inside
    /// the action: 10 ms over 1,000,000 calls prints 10.0 ns. Bytes are a total for the run.
    /// </summary>
    private static void Measure(string name, int calls, Action run)
    {
        run();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        run();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Print($"{name}: {elapsed.TotalNanoseconds / calls:F1} ns per call, {allocated} bytes allocated in {calls} calls");
    }

#pragma warning disable RS0030 // The benchmark's output is its figures on the console.
    private static void Print(string line) => Console.WriteLine(line);
#pragma warning restore RS0030
}
