/*
 * Runs the built program as a child process against one data folder that holds a staged reward,
 * ending it after ever longer times. The folder is carried from start to start, so each one meets
 * whatever the last left on disk. CoinsAfterBoot then opens the folder inside the test and reads
 * the wallet, and a boot of a separate folder gives the amount to compare with.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Reflection;
using Game.Testing;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Desktop.Tests;

/// <summary>
/// A staged reward an earlier build saved under its old type name, delivered by the program at start; the program
/// killed (SIGKILL) at moments through its start and first frames, then started again: the reward arrives once.
/// </summary>
public sealed class OldStagedRewardKillTests : IDisposable
{
    /// <summary>
    /// The type name in the reward is the old one, so loading must map it to today's
    /// CurrencyReward. Its 25 coins are the difference the test looks for.
    /// </summary>
    private const string Staged = """
        {"StagedRewards":[{"Id":"h1","Group":"g1","Placement":{"Place":"chest_window","Reason":"old"},
          "Reward":{"$type":"Currency.CurrencyReward, Currency","Id":"Coins","Amount":25}}]}
        """;

    private readonly string _dir = Directory.CreateTempSubdirectory("old-reward-kill-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Killed_at_any_moment_of_its_starts_the_program_delivers_an_old_staged_reward_exactly_once()
    {
        var baseline = Path.Combine(_dir, "baseline");
        var data = Path.Combine(_dir, "data");
        var before = CoinsAfterBoot(baseline);
        ReturningPlayer.Seed(data);
        File.WriteAllText(Path.Combine(data, ReturningPlayer.SaveFolder, "Rewards.json"), Staged);

        // Short waits aim at the start itself, longer ones at the frames after it. No moment is
        // exact, since it depends on the machine's speed.
        foreach (var milliseconds in new[] { 400, 900, 1500, 2200, 3000, 4500 })
        {
            using var process = Start(data);
            if (!process.WaitForExit(milliseconds))
            {
                // Process.Kill sends SIGKILL: nothing of the program's own runs after it.
                process.Kill();
            }

            // Kill does not wait for the end, so this makes sure the process is gone before the
            // next one opens the same folder.
            process.WaitForExit();
        }

        Assert.Equal(before + 25, CoinsAfterBoot(data));
        // The second boot reads what the first one saved: a reward delivered again would show here
        // as 50 more than the baseline.
        Assert.Equal(before + 25, CoinsAfterBoot(data));
    }

    private static long CoinsAfterBoot(string data)
    {
        using var game = new FirstLevelPlay(data, 5);
        Assert.NotNull(game.Boot());
        var coins = game.Container.Resolve<IWalletManager>().GetCurrentAmount(game.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!);
        Assert.Empty(game.Container.Resolve<IProgressManager>().GetOrCreateValue<RewardManager.PersistentData>(RewardManager.SaveKey).StagedRewards);
        // Everything is pushed to disk and the write awaited before the game is disposed, so a
        // later boot of the folder starts from this state.
        game.Host.RunFrames(1);
        var written = game.Container.Resolve<IProgressManager>().ForcePushAll();
        Assert.True(game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1));
        return coins;
    }

    private Process Start(string data)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = false,
            RedirectStandardError = false,
            UseShellExecute = false,
            WorkingDirectory = _dir,
        };
        // The large frame count keeps the program running past the waits, and the argument list
        // passes a path with spaces as one argument.
        foreach (var arg in new[] { DesktopDll(), "--headless", "--frames", "100000", "--seed", "5", "--data-dir", data })
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    private static string DesktopDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Game.sln")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        // Uses the configuration this test was built in, so a Release test starts the Release
        // program; Debug is the fallback when the attribute is missing.
        var configuration = typeof(OldStagedRewardKillTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var dll = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, "net10.0", "Desktop.dll");
        Assert.True(File.Exists(dll), "build the solution first: " + dll + " is missing");
        return dll;
    }
}
