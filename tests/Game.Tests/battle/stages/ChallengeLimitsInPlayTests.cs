/*
 * Checks a hit-limit chapter challenge against the real hero of the packaged first level. The
 * challenge runtime is created once the battle is live, and hits dealt to the hero by an enemy
 * then move its count.
 */
using System;
using System.IO;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Units;
using Mireluck.LifetimeManagement;

namespace Game.Tests.Battle.Stages;

/// <summary>The chapter challenges' limits against the packaged game's hero.</summary>
public sealed class ChallengeLimitsInPlayTests : IDisposable
{
    private const int Seed = 7;
    private readonly string _data = Directory.CreateTempSubdirectory("challenge-in-play-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void AHitChallengeWithALimitOfOneHoldsThroughOneHitOfAnEnemyAndFailsAtTheSecond()
    {
        using var play = new FirstLevelPlay(_data, Seed);
        LevelStart.ToFirstGrab(play);
        var enemy = play.Container.Resolve<BattleLevel>().Get<LevelSpawnEnemiesAbility>()!.Enemies[0];
        var hero = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!.GetAbility<HeroTakeDamageAbility>()!;
        // Created before the first hit so that it sees both. With this offset the target comes out
        // as 1, which the next check confirms.
        using var runtime = new TakeDamageChapterChallengeConfig { Id = new("Hits"), Description = "{0}", WaveCountOffset = -100 }.CreateRuntime();

        play.Host.Run(() => hero.TakeDamage(enemy, 1f, DamageType.Default));
        // The limit is inclusive: one hit against a target of 1 is still met, and the second makes
        // it 2 and breaks it.
        Assert.Equal((1, 1, true), (runtime.State.Current, runtime.State.Target, runtime.State.IsMet));

        play.Host.Run(() => hero.TakeDamage(enemy, 1f, DamageType.Default));
        Assert.Equal((2, false), (runtime.State.Current, runtime.State.IsMet));
    }
}
