using System;
using System.IO;
using Game.Flow;
using Game.Testing;
using Game.Tests.Config;

namespace Game.Tests.Battle.Stages;

/// <summary>
/// The first chapter's balance on two seeds: a careful claw wins it and a careless one loses it, each in a few
/// minutes of play. When content changes move these, bench/Balance.Bench plays a dozen seeds of each to retune by.
/// </summary>
[Collection(ConfigStaticsCollection.Name)]
public sealed class FirstLevelBalanceTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("balance-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(ClawPlayer.Careful, 3, FinishResult.Win)]
    [InlineData(ClawPlayer.Careless, 9, FinishResult.Lose)]
    public void The_first_level_is_won_by_a_careful_claw_and_lost_by_a_careless_one(ClawPlayer player, int seed, FinishResult result)
    {
        using var play = new FirstLevelPlay(_data, seed);

        var outcome = play.Play(player);

        Assert.True(outcome.Ended, outcome.Trace);
        Assert.True(outcome.Result == result, "expected " + result + ": " + outcome.Trace);
        Assert.InRange(outcome.Turns, 15, 60);
        Assert.InRange(outcome.GameTime, TimeSpan.FromMinutes(2), TimeSpan.FromMinutes(9));
    }
}
