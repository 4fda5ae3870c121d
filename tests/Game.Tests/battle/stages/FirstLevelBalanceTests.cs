using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Game.Flow;
using Game.Testing;

namespace Game.Tests.Battle.Stages;

/// <summary>
/// The first chapter's balance: a careful claw wins it and a careless one loses it now and then, each in a few
/// minutes of play. When content changes move these, bench/Balance.Bench plays a dozen seeds of each to retune by.
/// </summary>
public sealed class FirstLevelBalanceTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("balance-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // Any change to what draws from the random source moves which seeds are won, so both players are judged over
    // runs of seeds: a careful claw wins nearly every one, a careless one loses now and then.
    [Fact]
    public void A_careful_claw_wins_nearly_every_run_of_the_first_level()
    {
        // Each play has a host of its own, so the seeds play side by side.
        var outcomes = new LevelPlayOutcome[5];
        Parallel.For(0, outcomes.Length, i =>
        {
            var seed = i + 1;
            using var play = new FirstLevelPlay(Path.Combine(_data, "careful" + seed.ToString(CultureInfo.InvariantCulture)), seed);
            outcomes[i] = play.Play(ClawPlayer.Careful);
        });

        var lost = new List<string>();
        for (var i = 0; i < outcomes.Length; i++)
        {
            var (seed, outcome) = (i + 1, outcomes[i]);
            Assert.True(outcome.Ended, outcome.Trace);
            Assert.InRange(outcome.Turns, 15, 60);
            Assert.InRange(outcome.GameTime, TimeSpan.FromMinutes(2), TimeSpan.FromMinutes(9));
            if (outcome.Result != FinishResult.Win)
            {
                lost.Add(seed + ": " + outcome.Summary);
            }
        }

        Assert.True(lost.Count <= 1, "a careful claw lost:\n" + string.Join("\n", lost));
    }

    // Seeds are played, four side by side, until one is lost; the balance bench gives the rate.
    [Fact]
    public void A_careless_claw_loses_the_first_level_now_and_then()
    {
        const int Side = 4;
        var won = new List<string>();
        for (var first = 1; first <= 20; first += Side)
        {
            var outcomes = new LevelPlayOutcome[Side];
            var from = first;
            Parallel.For(0, Side, i =>
            {
                var seed = from + i;
                using var play = new FirstLevelPlay(Path.Combine(_data, "careless" + seed.ToString(CultureInfo.InvariantCulture)), seed);
                outcomes[i] = play.Play(ClawPlayer.Careless);
            });

            for (var i = 0; i < Side; i++)
            {
                var outcome = outcomes[i];
                Assert.True(outcome.Ended, outcome.Trace);
                if (outcome.Result == FinishResult.Lose)
                {
                    Assert.InRange(outcome.GameTime, TimeSpan.FromMinutes(2), TimeSpan.FromMinutes(9));
                    return;
                }

                won.Add(first + i + ": " + outcome.Summary);
            }
        }

        Assert.Fail("a careless claw won every seed:\n" + string.Join("\n", won));
    }
}
