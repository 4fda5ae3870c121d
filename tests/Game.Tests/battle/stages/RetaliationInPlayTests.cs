/*
 * Starts the packaged first level, applies a spike effect and a knockback effect, lets the first
 * spawned enemy hurt the hero, and checks that this enemy loses health and moves towards greater
 * X. Its health and position are read before the hit, because the hit changes both.
 */
using System;
using System.IO;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Units;
using Game.Utility.Comparison;
using Mireluck.LifetimeManagement;

namespace Game.Tests.Battle.Stages;

/// <summary>The hero's strikes back at the packaged game's enemies.</summary>
public sealed class RetaliationInPlayTests : IDisposable
{
    private const int Seed = 7;
    private readonly string _data = Directory.CreateTempSubdirectory("spikes-in-play-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void AnEnemyThatHurtsTheHeroIsStruckByTheSpikesAndPushedBack()
    {
        using var play = new FirstLevelPlay(_data, Seed);
        LevelStart.ToFirstGrab(play);
        var effects = play.Container.Resolve<IEffectManager>();
        var spawner = play.Container.Resolve<BattleLevel>().Get<LevelSpawnEnemiesAbility>()!;
        var hero = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!;
        var enemy = spawner.Enemies[0];
        var health = enemy.GetAbility<HealthAbility>()!;
        play.Host.Run(() =>
        {
            effects.Apply(new SpikedArmorEffect { DamageRatio = 0.5f, Distance = 1.5f });
            effects.Apply(new KnockbackOnDamageTakenEffect { Chance = 100f, Distance = 100f, DistanceComparisonResult = ComparisonResultFull.LessOrEquals, Force = 1f });
        });
        var life = health.CurrentValue;
        var x = enemy.Transform.Position.X;
        // Half the base damage, to match the DamageRatio of 0.5 above: a base of 10 would give 5.
        var spike = hero.GetAbility<HeroCalculateDamageAbility>()!.CalculateBaseDamage(enemy) * 0.5f;

        play.Host.Run(() => hero.GetAbility<HealthAbility>()!.TakeDamage(enemy, 1f));
        play.Host.RunFrames(60);

        Assert.True(spike > 0f);
        // Health stops at zero, so a spike of 30 against 20 health expects 0, not -10.
        Assert.Equal(Math.Max(0f, life - spike), health.CurrentValue, 3);
        // The push is demanded only of an enemy that outlives the spikes.
        Assert.True(health.CurrentValue <= 0f || enemy.Transform.Position.X > x + 0.1f, "pushed from " + x + " to " + enemy.Transform.Position.X);
    }
}
