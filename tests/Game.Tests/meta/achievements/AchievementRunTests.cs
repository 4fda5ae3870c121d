/*
 * Plays a real run of the first level and compares two achievement counters with counts the test
 * keeps itself. Both achievements and the test's own listeners are attached in one step on the
 * game host, before play starts, so they see the same events. After the run the counters must
 * agree exactly.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Game.Achievements;
using Game.Enemies;
using Game.Grabs;
using Game.Heroes;
using Game.Testing;
using Game.Units;
using Veltaro.Achievements;
using Veltaro.DisposableActions;
using Veltaro.UnitFilter;

namespace Game.Tests.Meta.Achievements;

/// <summary>The battle-side achievement kinds following a run of the first level in the composed game.</summary>
public sealed class AchievementRunTests : IDisposable
{
    /// <summary>
    /// The booted game works in this folder. It is disposed at the end of the test method, before
    /// xUnit calls Dispose and the folder is deleted.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("achievement-run-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_run_counts_each_enemy_death_and_each_claw_release_once()
    {
        using var game = new FirstLevelPlay(_data, 11);
        var machine = game.Boot() ?? throw new InvalidOperationException("The menu was not reached.");
        var kills = 0;
        var releases = 0;
        var group = new CompositeDisposable();
        Achievement enemies = null!, claw = null!;
        game.Host.Run(() =>
        {
            // The target is far above what one run yields, so the counter is followed without the
            // achievement completing.
            enemies = Start(game, new EliminateEnemiesAchievementConfig { BaseAchievementId = "kills", Id = new("kills"), TargetValue = 100_000, IsIncremental = true });
            claw = Start(game, new ClawReleaseItemsAchievementConfig { BaseAchievementId = "releases", Id = new("releases"), TargetValue = 100_000, IsIncremental = true });

            // The oracle: every enemy death, and one subscription per claw however often the claws change.
            var healths = UnitFilter.NewFilter<GameUnit>().With<EnemyDeathAbility, HealthAbility>().Build(group);
            healths.AddedAction.AddListener(u => u.GetAbility<HealthAbility>()!.DeathAction.AddListener(_ => kills++).AddTo(group)).AddTo(group);
            var seen = new HashSet<ClawReleaseItemAbility>();
            var claws = UnitFilter.NewFilter<GameUnit>().With<ClawReleaseItemAbility>().Build(group);
            claws.ChangedAction.AddListener(() =>
            {
                foreach (var unit in claws)
                {
                    // The change action can fire repeatedly with the same claws in the filter. Add
                    // returns false for an ability already seen, which prevents a second listener
                    // and a doubled count.
                    if (unit.GetAbility<ClawReleaseItemAbility>() is { } ability && seen.Add(ability))
                    {
                        ability.OnGrabReleased.AddListener(_ => releases++).AddTo(group);
                    }
                }
            }).AddTo(group);
        });

        var outcome = game.PlayFromMenu(machine, ClawPlayer.Careful);
        // Removes the test's listeners before the counts are compared.
        group.Dispose();

        Assert.True(outcome.Ended, outcome.Summary);
        // Without this guard a run with no kills or releases would pass by comparing zero with
        // zero.
        Assert.True(kills > 0 && releases > 0, outcome.Summary);
        Assert.Equal(kills, ((ExtendedAchievementPersistentData)enemies.Data).Counter);
        Assert.Equal(releases, ((ExtendedAchievementPersistentData)claw.Data).Counter);
        // Progress is a percentage of the target: 25 releases would give 100 * 25 / 100000 =
        // 0.025.
        Assert.Equal(100d * releases / 100_000, claw.Data.Progress, 6);
    }

    /// <summary>
    /// Starts an achievement without the manager: create it through the game's container, give it
    /// its config, then activate it. Initialize comes first because Activate takes no config of its
    /// own.
    /// </summary>
    private static Achievement Start(FirstLevelPlay game, AchievementConfig config)
    {
        var achievement = (Achievement)game.Container.Instantiate(config.AchievementType!);
        achievement.Initialize(config);
        achievement.Activate();
        return achievement;
    }
}
