using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using Engine.Core;
using Game.Grabs;
using Game.Meta.Energy;
using Game.Testing;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Xunit.Abstractions;

namespace Game.Tests.Shell;

/// <summary>One process playing the first chapters over and over from the menu, as a player sitting down for a while.</summary>
[Collection(AloneCollection.Name)]
public sealed class LongSessionTests(ITestOutputHelper output) : IDisposable
{
    private const int Cycles = 10;

    // Managed heap and resident memory after the tenth run against after the second, each after a full collection.
    private const double HeapGrowthBoundMB = 5;
    private const double ResidentGrowthBoundMB = 5;

    private readonly string _data = Directory.CreateTempSubdirectory("long-session-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // The fifth run ends in an interstitial over the result, which waits for its close button: a player who answers
    // only the result window never gets back to the menu. Memory stays flat from the second run on, and no level
    // played stays reachable once the menu is back.
    [Fact]
    public void Ten_runs_in_one_sitting_each_come_back_to_the_menu_with_memory_flat()
    {
        ReturningPlayer.Seed(_data);
        using var game = new FirstLevelPlay(_data, 5);
        var machine = game.Boot() ?? throw new InvalidOperationException("The menu was not reached.");
        var energy = game.Container.Resolve<MetaEnergyManager>();
        var outcomes = new List<string>();
        var settled = new List<Settle>();
        var claws = new List<WeakReference>();
        game.Host.Run(() => Lifetime.AddConstructedCallback<ClawReleaseItemAbility>(claw => claws.Add(new WeakReference(claw))));
        for (var cycle = 1; cycle <= Cycles; cycle++)
        {
            // Topped up as the shop would: ten runs cost more energy than a full bar holds.
            game.Host.Run(() => energy.IncreaseEnergy(MetaEnergyManager.OverTimePlacement, (int)Math.Max(0, (long)energy.MaxEnergy.Value - energy.Current), ignoreLimit: false, isAnim: false));
            var outcome = game.PlayFromMenu(machine, cycle % 2 == 0 ? ClawPlayer.Careless : ClawPlayer.Careful);
            outcomes.Add(cycle + ": " + outcome.Summary);
            Assert.True(outcome.Ended, "cycle " + cycle + " never came back to the menu:\n" + string.Join("\n", outcomes) + "\n" + outcome.Trace);
            settled.Add(Settled());
        }

        var (afterSecond, end) = (settled[1], settled[^1]);
        // A second at the menu: what never woke is swept from the active-ability system within that.
        game.Host.RunFrames(61);
        game.Host.Run(AssertNothingDestroyedIsHeld);
        output.WriteLine($"after the second run {afterSecond.Heap:0.0} MB managed, {afterSecond.Resident:0.0} MB resident; after the tenth {end.Heap:0.0} MB, {end.Resident:0.0} MB");
        output.WriteLine("after each run, MB managed / resident (anonymous + file) + compiled code / methods compiled: " + string.Join(", ", settled.ConvertAll(s => $"{s.Heap:0.0} / {s.Resident:0.0} ({s.Anonymous:0.0} + {s.File:0.0}) + {s.Code:0.0} / {s.Compiled}")));
        output.WriteLine(string.Join("\n", outcomes));

        // One claw a level. A service's "last one" may still hold one of the latest levels; one of the first half of
        // the sitting still held means levels pile up with the runs.
        Assert.True(claws.Count >= Cycles, "the claws of the levels were not seen");
        var held = new List<int>();
        for (var i = 0; i < claws.Count; i++)
        {
            if (claws[i].IsAlive)
            {
                held.Add(i + 1);
            }
        }

        output.WriteLine("levels' claws still reachable at the menu, by order made: " + (held.Count == 0 ? "none" : string.Join(", ", held)) + " of " + claws.Count);
        Assert.True(held.TrueForAll(i => i > claws.Count / 2), "claws of earlier levels are still reachable at the menu: " + string.Join(", ", held) + " of " + claws.Count);
        Assert.True(end.Heap - afterSecond.Heap <= HeapGrowthBoundMB, $"the managed heap grew by {end.Heap - afterSecond.Heap:0.0} MB from the second run to the tenth");
        Assert.True(end.Resident - afterSecond.Resident <= ResidentGrowthBoundMB, $"resident memory grew by {end.Resident - afterSecond.Resident:0.0} MB from the second run to the tenth");
    }

    // What is gone with a level or a menu must not stay in the registry or the active-ability system: a destroyed
    // entry there keeps its whole scene reachable.
    private static void AssertNothingDestroyedIsHeld()
    {
        var live = Lifetime.GetList<ILifetime>()!;
        for (var i = 0; i < live.Count; i++)
        {
            Assert.False(IsGone(live[i]), live[i].GetType().Name + " is destroyed but still live");
        }

        Assert.DoesNotContain((IEnumerable<ILifetime>?)Lifetime.Tables!.Tree<IActiveAbility>()._observers?.Keys ?? [], IsGone);
        Assert.DoesNotContain(ActiveAbilitySystem.Instance!._activeComponents.Values, c => c.IsDestroyed);
    }

    private static bool IsGone(ILifetime lifetime) => lifetime is Component { IsDestroyed: true };

    // Resident leaves out the compiled code: the runtime maps its code pages twice (written through one view, run
    // through the other) in shared memory, and a loaded machine promotes methods to their optimised code runs later,
    // so that part grows for a while without anything being held.
    private readonly record struct Settle(double Heap, double Resident, double Anonymous, double File, double Code, long Compiled);

    // Returns to the system the free pages the native allocator keeps in its arenas.
    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    // After a full, compacting collection: what the process keeps, not what it has yet to collect.
    private static Settle Settled()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();

        // Aggressive: the collector also gives back the memory it keeps committed, so resident counts what is held.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        // The same for native memory: a run that once needs a few MB natively (the sixth, here) leaves them in a
        // thread's arena for good, freed but resident, a step that is no leak and never grows again.
        if (OperatingSystem.IsLinux())
        {
            MallocTrim(0);
        }

        using var process = Process.GetCurrentProcess();
        var status = OperatingSystem.IsLinux() ? System.IO.File.ReadAllText("/proc/self/status") : "";
        var code = StatusMB(status, "RssShmem") is var shared && double.IsNaN(shared) ? 0 : shared;
        return new(GC.GetTotalMemory(forceFullCollection: false) / 1e6, process.WorkingSet64 / 1e6 - code, StatusMB(status, "RssAnon"), StatusMB(status, "RssFile"), code, System.Runtime.JitInfo.GetCompiledMethodCount());
    }

    private static double StatusMB(string status, string key)
    {
        var start = status.IndexOf(key + ":", StringComparison.Ordinal);
        if (start < 0)
        {
            return double.NaN;
        }

        start += key.Length + 1;
        var end = status.IndexOf("kB", start, StringComparison.Ordinal);
        return double.Parse(status.AsSpan(start, end - start).Trim(), System.Globalization.CultureInfo.InvariantCulture) / 1e3;
    }
}
