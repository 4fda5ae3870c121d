using System;
using Bench.Common;

namespace Physics.Bench;

/// <summary>
/// The physics wrapper against raw Aether doing the same work, with bodies kept awake and once all sleep,
/// and the claw's circle casts against a closed-form sweep. Every pair of rows runs interleaved.
/// </summary>
internal static class Program
{
    private const int Circles = 200;
    private const float Dt = 1f / 60f;

    private static int Main()
    {
        var output = Console.Out;
        var raw = new RawBoxScenario(Circles, seed: 1);
        var world = new SettlingBoxScenario(Circles, seed: 1);
        using var scene = new SettlingBoxSceneScenario(Circles, seed: 1);
        IBoxScenario[] all = [raw, world, scene];
        var options = new BenchOptions { RoundFrames = 100, Rounds = 20 };
        output.WriteLine($"circles={Circles} casts/frame={BoxLayout.Columns}");

        // The pile settles first, so the awake rows time a resting pile the solver is made to keep solving.
        foreach (var scenario in all)
        {
            scenario.KeepAwake = true;
            for (var i = 0; i < 600; i++)
            {
                scenario.Step(Dt);
            }
        }

        output.WriteLine("step, all bodies awake:");
        Measure(all, options, output);

        foreach (var scenario in all)
        {
            scenario.KeepAwake = false;
            for (var i = 0; i < 5000 && !scenario.AllAsleep; i++)
            {
                scenario.Step(Dt);
            }
        }

        // The wrapper leaves the library alone when nothing is awake, so the baseline skips the same way; the raw
        // library stepping its asleep pile anyway comes last, for what the skip saves.
        output.WriteLine($"step, asleep (raw {raw.AllAsleep}, world {world.AllAsleep}, components {scene.AllAsleep}), both sides skipping:");
        InterleavedBench.Run(
            [
                new BenchVariant("raw Aether, skipping when nothing is awake", () =>
                {
                    raw.SkipAsleep = true;
                    raw.Step(Dt);
                }),
                new BenchVariant("wrapper world", () => world.Step(Dt)),
                new BenchVariant("wrapper components", () => scene.Step(Dt)),
                new BenchVariant("raw Aether, stepping anyway", () =>
                {
                    raw.SkipAsleep = false;
                    raw.Step(Dt);
                }),
            ],
            options,
            output);

        var sweep = new AnalyticSweep(world.Snapshot());
        if (sweep.Casts() != world.Casts())
        {
            output.WriteLine("the wrapper's casts and the analytic sweep disagree on what they hit");
            return 1;
        }

        output.WriteLine("circle casts on the settled pile:");
        var sink = 0;
        InterleavedBench.Run(
            [new BenchVariant("analytic sweep", () => sink += sweep.Casts()), new BenchVariant("wrapper CircleCast", () => sink += world.Casts())],
            options,
            output);
        MeasureCabinet(scene, options, output);
        return sink >= 0 ? 0 : 1;
    }

    // The rewards machine's cabinet beside the claw field's pile, whose step is the baseline row.
    private static void MeasureCabinet(SettlingBoxSceneScenario field, BenchOptions options, System.IO.TextWriter output)
    {
        using var cabinet = new CabinetScenario();
        field.KeepAwake = true;
        output.WriteLine($"rewards machine cabinet: {CabinetScenario.Tokens} tokens, a step cycle of {CabinetScenario.StepsPerCycle} steps (5 s), against the claw field's step:");
        var results = InterleavedBench.Run(
            [
                new BenchVariant($"claw field step ({Circles})", () => field.Step(Dt)),
                new BenchVariant($"cabinet step ({CabinetScenario.Tokens})", cabinet.Step),
                new BenchVariant($"cabinet build ({CabinetScenario.Tokens})", cabinet.Build),
            ],
            options with { RoundFrames = CabinetScenario.StepsPerCycle, Rounds = 10 },
            output);
        var step = results[1];
        output.WriteLine(string.Create(
            System.Globalization.CultureInfo.InvariantCulture,
            $"  cabinet step p50 {step.P50Ms:F4} ms, p99 {step.P99Ms:F4} ms ({(step.P99Ms < 0.5 ? "under" : "over")} 0.5 ms), {step.BytesPerFrame:F1} bytes allocated per step"));
    }

    private static void Measure(IBoxScenario[] all, BenchOptions options, System.IO.TextWriter output) =>
        InterleavedBench.Run(
            [
                new BenchVariant("raw Aether", () => all[0].Step(Dt)),
                new BenchVariant("wrapper world", () => all[1].Step(Dt)),
                new BenchVariant("wrapper components", () => all[2].Step(Dt)),
            ],
            options,
            output);
}
