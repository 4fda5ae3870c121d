/*
 * Builds all the work before timing it: the instructions are launched and the trees created once,
 * and the timed variants then only step what is already running. InterleavedBench gets three
 * variants, and the third one's result, at index 2, decides the exit code. The sequences live on
 * one host and a second host stays empty, so the engine's own frame cost can be read apart. Launch
 * cost is measured last, on the loaded host, and is only printed.
 */
using System;
using Bench.Common;
using Engine.Core;
using Game.Behaviour;
using Game.YieldInstructions;
using Korvel.StableRef;
using Veltaro.DependencyInjection;

namespace Scripting.Bench;

/// <summary>
/// Frames with 1,000 running instruction sequences and 200 behaviour trees ticked per frame, against a bare loop
/// doing the same counting by hand and an empty engine frame, all in the same run: p50, p99 and bytes per frame.
/// </summary>
internal static class Program
{
    private const int Sequences = 1_000;
    private const int Trees = 200;

    /// <summary>
    /// Incremented by the bare loop and by a Lambda in each tree, so both variants do the same
    /// visible counting.
    /// </summary>
    private static int _sink;

    private static int Main()
    {
        var output = Console.Out;
        using var emptyHost = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        using var container = new DiContainer();
        var root = host.Run(() => new GameObject("Root"));
        YieldInstructionsUtility.BindYieldInstructions(container, root.Transform);
        // The instance is discarded because only its construction matters here; it has to come
        // before the static Create calls below.
        _ = new BehaviourFactory(container);

        var launcher = container.Resolve<IYieldInstructionLauncher>();
        for (var i = 0; i < Sequences; i++)
        {
            launcher.Launch(BuildSequence(i));
        }

        var trees = new BehaviourProcessor[Trees];
        for (var i = 0; i < Trees; i++)
        {
            trees[i] = BehaviourFactory.Create(BuildTree(i));
        }

        var timers = new float[Sequences];
        output.WriteLine($"sequences: {Sequences} (3 waits each), behaviour trees: {Trees}");
        var results = InterleavedBench.Run(
            [
                new BenchVariant("bare loop", () =>
                {
                    for (var i = 0; i < timers.Length; i++)
                    {
                        // One sixtieth of a second matches the step of the hosts' 60
                        // frames-per-second clocks.
                        timers[i] += 1f / 60f;
                    }

                    for (var i = 0; i < Trees; i++)
                    {
                        _sink++;
                    }
                }),
                new BenchVariant("empty engine frame", emptyHost.RunFrame),
                new BenchVariant("sequences + trees", () =>
                {
                    host.RunFrame();
                    for (var i = 0; i < trees.Length; i++)
                    {
                        trees[i].Tick();
                    }
                }),
            ],
            new BenchOptions { RoundFrames = 50, Rounds = 20 },
            output);

        output.WriteLine($"launching a pooled one-step instruction once warm: {MeasureLaunches(host, launcher):F0} bytes per launch (the engine's routine objects)");
        launcher.Cancel();
        // Only allocation fails the run: a single frame with bytes in the third variant gives 1,
        // while slow times or launch bytes do not.
        return results[2].MaxBytes == 0 ? 0 : 1;
    }

    // Long waits keep every sequence running for the whole run: each frame steps the wait, the sequence waiting
    // on it, and both watchers.
    private static SequenceYieldInstructionData BuildSequence(int index)
    {
        var children = new StableRefList<IYieldInstructionData>();
        for (var i = 0; i < 3; i++)
        {
            // The shortest wait is 100,000 s, or 6,000,000 frames at 60 a second, against 50 x 20
            // = 1,000 measured frames per variant.
            children.Add(new WaitForSecondsYieldInstructionData { Seconds = 100_000f + index + i });
        }

        return new SequenceYieldInstructionData { Children = children };
    }

    // A guard that fails, then a sequence whose parallel keeps one child pending: every tick walks all four composites.
    private static BehaviourSettings BuildTree(int index)
    {
        // Captured by this tree's pending Lambda, so each tree counts its own ticks. The index is
        // never negative, so the first Condition fails and the Selector moves on to the Sequence.
        var ticks = 0;
        return new Selector
        {
            new Condition(() => index < 0),
            new Sequence
            {
                new Lambda { OnTick = () => { _sink++; return BehaviourStatus.Success; } },
                new Parallel
                {
                    new Lambda { OnTick = () => ++ticks % 100_000_000 == 0 ? BehaviourStatus.Success : BehaviourStatus.Pending },
                    new Repeat(int.MaxValue) { new Condition(() => true), BehaviourFactory.Succeeded },
                },
            },
        };
    }

    /// <summary>
    /// Launches one batch and runs a frame to warm up, then counts the bytes of a second batch on
    /// this thread. The closing frame runs after the count is taken, so its allocations stay out of
    /// the average.
    /// </summary>
    private static double MeasureLaunches(HeadlessHost host, IYieldInstructionLauncher launcher)
    {
        const int launches = 1_000;
        var data = new WaitForSecondsYieldInstructionData { Seconds = 0f };
        for (var i = 0; i < launches; i++)
        {
            launcher.Launch(data);
        }

        host.RunFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < launches; i++)
        {
            launcher.Launch(data);
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)launches;
        host.RunFrame();
        return bytes;
    }
}
