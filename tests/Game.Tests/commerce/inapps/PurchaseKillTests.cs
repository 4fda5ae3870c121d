/*
 * Runs the game as a child process over one data folder, kills it at planned points and checks the
 * totals that the next start prints. Run launches the child, follows its HOLD, STEP, STATE and
 * FAIL lines, ends it and returns what was read. Because the folder is kept between runs, the
 * state printed by one run judges the kill before it, and a last "check" run judges the final
 * kill. Check compares gems with the baseline plus what the accumulated orders are worth.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Reflection;
using Xunit.Abstractions;

namespace Game.Tests.Commerce.InApps;

/// <summary>
/// The composed game as a child process buying the small gem pack in a loop, killed (SIGKILL) again and again: at
/// each step of an order and at random moments. Every restart must find the gems the store was paid for, once each,
/// and no order left unconfirmed.
/// </summary>
public sealed class PurchaseKillTests(ITestOutputHelper output) : IDisposable
{
    // The pack's 100 gems, doubled the first time.
    private const long PackGems = 100;
    /// <summary>
    /// Counted once for the whole test, not once per order or per restart.
    /// </summary>
    private const long FirstTimeBonus = 100;
    /// <summary>
    /// Upper limit for a child to reach its hold or to end by itself; random kills use their own
    /// delay.
    /// </summary>
    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(60);

    private readonly string _data = Directory.CreateTempSubdirectory("purchase-kill-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void Killed_at_every_step_and_at_random_the_gems_equal_what_the_store_was_paid_for()
    {
        // The fixed seed repeats the same points in the same order, though where a timed kill
        // lands still depends on the machine.
        var random = new Random(154);
        var plan = new List<string>();
        foreach (var step in new[] { "pending", "staged", "confirming", "confirmed" })
        {
            for (var n = 1; n <= 5; n++)
            {
                // The upper bound is exclusive, so the number is 1 to 3, as in "staged:2". Four
                // steps times five make 20 points, and the random ones bring the plan to 32.
                plan.Add(step + ":" + random.Next(1, 4));
            }
        }

        for (var n = 0; n < 12; n++)
        {
            // A delay in milliseconds, from 500 to 4499.
            plan.Add("random:" + random.Next(500, 4500));
        }

        // Shuffles the plan. ToList fixes the order once; left lazy, the query would draw new keys
        // on every enumeration.
        plan = plan.OrderBy(_ => random.Next()).ToList();
        // A run without a kill point ends by itself, so its state must be there. It records the
        // gems held before the first order.
        var baseline = Run("check", "none", null).State!;
        Assert.Equal((0, 0, 0), (baseline.Orders, baseline.Pending, baseline.Owed));

        var table = new List<string> { "kill point | last step seen | next start found" };
        // A table row stays open until the following start shows what its kill left behind.
        string? lastRow = null;
        IReadOnlyCollection<string> lastLines = [];
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < plan.Count; i++)
        {
            var point = plan[i];
            // The child is told to hold only for step points. A random point is timed from this
            // side, so the child gets "none".
            var run = Run("buy", point.StartsWith("random", StringComparison.Ordinal) ? "none" : point, point);
            if (lastRow is not null)
            {
                table.Add(lastRow + " | " + (run.State?.Describe() ?? "killed again before settling"));
            }

            // A child killed before it settled printed no state, so nothing is checked this round.
            // The totals are cumulative, so the next state printed covers that kill too.
            if (run.State is { } state)
            {
                Check(baseline.Gems, state, [.. lastLines, "-- killed at " + plan[Math.Max(0, i - 1)] + "; restarted:", .. run.Lines]);
            }

            lastRow = point + " | " + run.LastStep;
            lastLines = run.Lines;
        }

        // The last kill has no buying run after it, so a plain check closes its row and verifies
        // it.
        var end = Run("check", "none", null);
        var final = end.State!;
        table.Add(lastRow + " | " + final.Describe());
        Check(baseline.Gems, final, end.Lines);
        // Guards against passing without real purchases: 32 kills must leave at least 16 orders.
        Assert.True(final.Orders >= plan.Count / 2, "only " + final.Orders + " orders in " + plan.Count + " runs");
        output.WriteLine(string.Join("\n", table));
        output.WriteLine(plan.Count + " kills in " + watch.Elapsed.TotalSeconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " s; " + final.Orders + " orders");
    }

    private static void Check(long baseline, State state, IReadOnlyCollection<string> lines)
    {
        // Three orders are worth 3 * 100 + 100 = 400 gems above the baseline; no orders are worth
        // 0, without the bonus.
        var paid = state.Orders == 0 ? 0 : (state.Orders * PackGems) + FirstTimeBonus;
        Assert.True(state.Pending == 0 && state.Owed == 0 && state.Gems == baseline + paid,
            "expected " + (baseline + paid) + " gems and nothing pending, found " + state.Describe() + "\n" + string.Join("\n", lines));
    }

    // Starts the child; a step point kills it once it holds there (also during its start-up), a random point that
    // many milliseconds after it started, none lets it end by itself. No state when it was killed before settling.
    private (State? State, string LastStep, IReadOnlyCollection<string> Lines) Run(string mode, string hold, string? point)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { ChildDll(), _data, mode, hold, "7" })
        {
            start.ArgumentList.Add(argument);
        }

        // Output and error lines arrive on other threads while this one waits, so the queue must
        // accept concurrent writers.
        var lines = new ConcurrentQueue<string>();
        using var held = new System.Threading.ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream.
            if (e.Data is not { } line)
            {
                return;
            }

            lines.Enqueue(line);
            if (line.StartsWith("HOLD ", StringComparison.Ordinal))
            {
                held.Set();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lines.Enqueue("err: " + line);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (point is null)
            {
                Assert.True(process.WaitForExit(_patience), "the child did not end:\n" + string.Join("\n", lines));
            }
            else if (point.StartsWith("random:", StringComparison.Ordinal))
            {
                // For "random:1500" this waits 1500 ms and expects the child to be still running;
                // a child that ended earlier fails the test with its output.
                Assert.False(process.WaitForExit(int.Parse(point["random:".Length..], System.Globalization.CultureInfo.InvariantCulture)), string.Join("\n", lines));
            }
            else
            {
                Assert.True(held.Wait(_patience), "the child never held at " + point + ":\n" + string.Join("\n", lines));
            }
        }
        finally
        {
            // In the finally block, so a failed assertion above does not leave a child running on
            // the folder.
            if (!process.HasExited)
            {
                process.Kill(); // SIGKILL: nothing of the child's own shutdown runs.
            }

            // The overload without a timeout also waits until the redirected output has been read
            // to its end, so the searches below see the complete list.
            process.WaitForExit();
        }

        Assert.DoesNotContain(lines, l => l.StartsWith("FAIL", StringComparison.Ordinal));
        var state = lines.FirstOrDefault(l => l.StartsWith("STATE ", StringComparison.Ordinal)) is { } line ? State.Parse(line) : null;
        var lastStep = lines.LastOrDefault(l => l.StartsWith("STEP ", StringComparison.Ordinal))?["STEP ".Length..] ?? "none";
        return (state, lastStep, lines.ToArray());
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding Game.sln, then takes the child built
    /// in the same configuration as this assembly.
    /// </summary>
    private static string ChildDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.sln")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        var configuration = typeof(PurchaseKillTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var dll = Path.Combine(dir.FullName, "tests", "Game.KillChild", "bin", configuration, "net10.0", "Game.KillChild.dll");
        Assert.True(File.Exists(dll), "build the solution first: " + dll + " is missing");
        return dll;
    }

    private sealed record State(long Gems, int Orders, int Pending, int Owed)
    {
        public static State Parse(string line)
        {
            // "STATE gems=300 orders=2 pending=0 owed=0" becomes State(300, 2, 0, 0). Fields are
            // found by name, so their order is free, but a missing one throws.
            var fields = line["STATE ".Length..].Split(' ').Select(f => f.Split('=')).ToDictionary(f => f[0], f => long.Parse(f[1], System.Globalization.CultureInfo.InvariantCulture));
            return new State(fields["gems"], (int)fields["orders"], (int)fields["pending"], (int)fields["owed"]);
        }

        public string Describe() => Gems + " gems, " + Orders + " orders, " + Pending + " pending, " + Owed + " owed";
    }
}
