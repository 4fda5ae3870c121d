/*
 * Checks battle rules against the packaged content: the hero's shot pace, the tutorial reward, the
 * vendor, the claw skill and the gifts of dying enemies. Most tests open a play with a fixed seed
 * and go through StartLevel, which ends at the player's first grab turn; the vendor test lets a
 * scripted player run the level instead. Changes to the battle are made inside the host's Run, and
 * frames are run where the result needs them.
 */
using System;
using System.IO;
using Game.Flow;
using Game.Heroes;
using Game.States;
using Game.Testing;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.Battle.Stages;

/// <summary>The battle's rules as the packaged game plays them: the first level started from the menu on a headless host.</summary>
public sealed class BattleRulesInPlayTests : IDisposable
{
    private const int Seed = 7;
    /// <summary>
    /// The test framework makes a new instance for each test, so each has its own temp folder,
    /// deleted with its contents afterwards.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("battle-rules-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void TheSelectedHerosRecordPacesItsShots()
    {
        using var play = new FirstLevelPlay(Path.Combine(_data, "hero"), Seed);
        StartLevel(play);

        var hero = Lifetime.GetCached<HeroMarkerAbility>()!;
        var selected = play.Container.Resolve<ISelectHeroManager>().DefaultHeroConfig;
        Assert.Same(selected, hero.Config);
        // Both cooldowns must be positive, or the comparison below could pass on two unset zeros.
        Assert.True(selected.Cooldown > 0f && selected.MultishotCooldown > 0f);
        Assert.Equal(selected.Cooldown, hero.Unit!.GetAbility<HeroShootAbility>()!.Cooldown);
    }

    [Fact]
    public void TheFirstRunsRewardsAreToppedUpToThePackagedTutorialMinimum()
    {
        using var play = new FirstLevelPlay(Path.Combine(_data, "tutorial"), Seed);
        StartLevel(play);

        var coins = play.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
        var rewards = play.Container.Resolve<BattleLevel>().Get<LevelRewardsAbility>()!;
        // Requires exactly one coin reward, so a top-up added as a second coin entry would fail
        // here.
        var topped = Assert.Single(rewards.CalculateRewards(), r => r is CurrencyReward c && c.Config == coins);
        Assert.Equal(40, topped.Amount);
    }

    [Fact]
    public void APlayOfTheFirstLevelMeetsTheVendorWithCards()
    {
        using var play = new FirstLevelPlay(Path.Combine(_data, "vendor"), Seed);
        var outcome = play.Play(ClawPlayer.Careful);

        // The play's trace is the failure message, as a bare false would not show where the run
        // stopped.
        Assert.True(outcome.Ended, outcome.Trace);
        Assert.True(outcome.VendorCards > 0, outcome.Trace);
    }

    [Fact]
    public void WideClawPickedMidRunWidensTheClaw()
    {
        using var play = new FirstLevelPlay(Path.Combine(_data, "claw"), Seed);
        StartLevel(play);

        var claw = Lifetime.GetCached<Game.Claw.ClawChangeSizeAbility>()!;
        // Both checks measure from this first size: a claw of 2.0 goes to 2.1 and then 2.2. They
        // compare three decimals because float sums are not exact.
        var before = claw.Size;
        var wide = play.Container.Resolve<IConfigProvider>().Get<Game.Skills.SkillConfig>("Skill_WideClaw")!;
        play.Host.Run(() => play.Container.Resolve<Game.Skills.ISkillManager>().UpgradeSkill(wide));
        Assert.Equal(before + 0.1f, claw.Size, 3);

        // The next level of the skill replaces the first one's widening.
        play.Host.Run(() => play.Container.Resolve<Game.Skills.ISkillManager>().UpgradeSkill(wide));
        Assert.Equal(before + 0.2f, claw.Size, 3);
    }

    [Fact]
    public void OnlyAnEnemyThatWasNotSummonedLeavesAPartingGift()
    {
        using var play = new FirstLevelPlay(Path.Combine(_data, "gift"), Seed);
        StartLevel(play);
        var host = play.Host;
        var slime = play.Container.Resolve<IConfigProvider>().Get<Game.Enemies.EnemyConfig>("Enemy_Slime")!;
        var spawner = play.Container.Resolve<BattleLevel>().Get<Game.Levels.LevelSpawnEnemiesAbility>()!;
        host.Run(() => play.Container.Resolve<Game.Effects.IEffectManager>().Apply(new Game.Effects.EnemySpawnEnemyOnDeathEffect { Enemies = [slime, slime] }));

        // Two gifts: one may be the dead enemy back from its pool, the other is a fresh enemy on its first life,
        // whose death is handled in the order its abilities were first switched on.
        var first = spawner.Enemies[0];
        // Taken before the first death as the base for both counts. With 3 enemies, one death and
        // two gifts give 4; the deaths of both gifts, which leave nothing, give 2.
        var count = spawner.Enemies.Count;
        host.Run(() => first.GetAbility<HealthAbility>()!.TakeDamage(first, 10000f));
        host.RunFrame();
        Assert.Equal(count + 1, spawner.Enemies.Count);
        // New enemies are added at the end of the list, so the last two are the gifts. They are
        // copied out because the list changes as they die.
        var gifts = new[] { spawner.Enemies[^2], spawner.Enemies[^1] };
        Assert.All(gifts, gift => Assert.True(gift.GetValue<bool>(Game.Enemies.Vars.Summoned)));

        foreach (var gift in gifts)
        {
            host.Run(() => gift.GetAbility<HealthAbility>()!.TakeDamage(gift, 10000f));
            host.RunFrame();
        }

        Assert.Equal(count - 1, spawner.Enemies.Count);
    }

    // From the menu's play button to the first grab turn with the claw live.
    private static void StartLevel(FirstLevelPlay play)
    {
        var machine = play.Boot()!;
        var host = play.Host;
        var container = play.Container;
        MenuStart.Press(host, container);
        var turns = container.Resolve<BattleStateMachine>();
        // Both machines must agree: the game is in its core state and the battle has reached the
        // player's grab. The frame limit turns a start that hangs into a failed test.
        Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && turns.CurrentState is PlayerGrabState, maxFrames: 2400));
    }
}
