using System;
using System.Globalization;
using System.IO;
using Game.Flow;
using Game.Testing;

namespace Balance.Bench;

/// <summary>
/// Plays the first level headless over a range of seeds with a careful claw and a careless one, and prints each
/// run's result, turns and game time, then the wins per player. Usage: [first seed] [seed count] [--trace] (1 and
/// 12 when not given; --trace prints each run's last drops and warnings). Exits non-zero unless the careful player wins most runs and the careless one loses at least one.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var first = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 12;
        var trace = Array.IndexOf(args, "--trace") >= 0;
        var output = Console.Out;
        var root = Directory.CreateTempSubdirectory("balance-").FullName;
        var wins = new int[2];
        var stuck = 0;
        try
        {
            output.WriteLine("seed player   result turns  time stage  hero items  ammo");
            foreach (var player in new[] { ClawPlayer.Careful, ClawPlayer.Careless })
            {
                var turns = 0;
                for (var seed = first; seed < first + count; seed++)
                {
                    LevelPlayOutcome outcome;
                    using (var play = new FirstLevelPlay(Path.Combine(root, player + "-" + seed), seed))
                    {
                        outcome = play.Play(player);
                    }

                    stuck += outcome.Ended ? 0 : 1;
                    wins[(int)player] += outcome.Result == FinishResult.Win ? 1 : 0;
                    turns += outcome.Turns;
                    if (trace)
                    {
                        output.WriteLine(outcome.Trace);
                    }

                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seed,4} {player,-8} {(outcome.Ended ? outcome.Result.ToString() : "stuck"),-6} {outcome.Turns,5} {outcome.GameTime:mm\\:ss} {outcome.Stage,5} {outcome.HeroHealth,5:F0} {outcome.ItemsTaken,5} {outcome.AmmoTaken,5}"));
                }

                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{player}: {wins[(int)player]} of {count} won, {turns / (double)count:F1} turns a run"));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        var careful = wins[(int)ClawPlayer.Careful];
        var careless = wins[(int)ClawPlayer.Careless];
        return stuck == 0 && careful * 2 > count && careless < count ? 0 : 1;
    }
}
