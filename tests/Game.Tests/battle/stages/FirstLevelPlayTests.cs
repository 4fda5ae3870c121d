using System;
using System.IO;
using Game.Flow;
using Game.Meta.Levels;
using Game.Testing;
using Game.Tests.Config;

namespace Game.Tests.Battle.Stages;

/// <summary>The first level from the menu's play button to its end, the claw played by a script that drops where most grabs lie.</summary>
[Collection(ConfigStaticsCollection.Name)]
public sealed class FirstLevelPlayTests : IDisposable
{
    private const int Seed = 7;
    private readonly string _data = Directory.CreateTempSubdirectory("first-level-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void FirstLevelPlaysToItsEndAlikeOnEveryRunOfASeedAndIsSaved()
    {
        LevelPlayOutcome first;
        using (var play = new FirstLevelPlay(Path.Combine(_data, "first"), Seed))
        {
            first = play.Play(ClawPlayer.Careful);
        }

        Assert.True(first.Ended, first.Trace);
        Assert.True(first.Result is FinishResult.Win or FinishResult.Lose, first.Trace);
        Assert.True(first.Turns > 0, first.Trace);
        Assert.True(first.Touchable, "the claw had no touch surface on the battle UI");

        // The machine fills from the chapter's refill record, and each enemy fights as its kind does.
        Assert.Equal("ItemsRefill_Level_1", first.Refill);
        Assert.Contains("Enemy_Slime EnemyMeleeAttackAbility", first.Kinds);
        Assert.Contains("Enemy_Goblin EnemyRangedAttackAbility", first.Kinds);
        Assert.Contains("Enemy_SlimeKing EnemyMeleeAttackAbility+summons", first.Kinds);

        using (var play = new FirstLevelPlay(Path.Combine(_data, "second"), Seed))
        {
            Assert.Equal(first.Summary, play.Play(ClawPlayer.Careful).Summary);
        }

        // A new session over the first run's files finds the finished run.
        using (var play = new FirstLevelPlay(Path.Combine(_data, "first"), Seed))
        {
            Assert.NotNull(play.Boot());
            var levels = play.Container.Resolve<ILevelsManager>();
            var progress = levels.GetProgress(LevelMode.Classic);
            Assert.Equal(1, progress.OverallRunCount);
            Assert.Equal(first.Reached, progress.MaxReachedLevelIndex);
            Assert.False(levels.RunInProgress);
        }
    }
}
