/*
 * Plays the first level for real and compares quest counters with tallies kept independently of
 * the quests, then checks that progress survives a restart. Unlike the tests on a shared game,
 * these boot their own FirstLevelPlay over a directory made for the test, so counters start from
 * an empty save. Activate builds, creates and starts a quest under a fixed category and a given
 * id. The restart test relies on that: the same call in the second game leads to the same saved
 * record.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Enemies;
using Game.Grabs;
using Game.Heroes;
using Game.Quests;
using Game.Testing;
using Game.Units;
using Veltaro.DisposableActions;
using Veltaro.UnitFilter;

namespace Game.Tests.Meta.Quests;

/// <summary>Quests that follow a run of the first level in the composed game.</summary>
public sealed class QuestRunTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quest-run-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when the games declared there with using are
    /// already disposed, so the directory is no longer in use.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_run_counts_each_enemy_death_each_release_once_and_the_run_itself()
    {
        using var game = new FirstLevelPlay(_data, 11);
        var machine = game.Boot() ?? throw new InvalidOperationException("The menu was not reached.");
        var quests = game.Container.Resolve<IGeneralQuestsManager>();
        var kills = 0;
        var releases = 0;
        // Owns the filters and listeners of the tallies, so that one Dispose removes them
        // together.
        var group = new CompositeDisposable();
        QuantityQuest enemies = null!, claw = null!, play = null!, skills = null!;
        game.Host.Run(() =>
        {
            // Quests and tallies are both set up before play starts, so they see the same events
            // from the first one on.
            enemies = Activate<EliminateEnemiesQuestConfig>(quests, "enemies");
            claw = Activate<ClawReleaseItemsQuestConfig>(quests, "claw");
            play = Activate<PlayQuestConfig>(quests, "play");
            skills = Activate<TakeSkillsQuestConfig>(quests, "skills");

            // The oracle: every death of an enemy, and one subscription per claw however often the claws change.
            var healths = UnitFilter.NewFilter<GameUnit>().With<EnemyDeathAbility, HealthAbility>().Build(group);
            healths.AddedAction.AddListener(u => u.GetAbility<HealthAbility>()!.DeathAction.AddListener(_ => kills++).AddTo(group)).AddTo(group);
            var seen = new HashSet<ClawReleaseItemAbility>();
            var claws = UnitFilter.NewFilter<GameUnit>().With<ClawReleaseItemAbility>().Build(group);
            // The change event does not say which unit changed, so the whole filter is walked
            // again.
            claws.ChangedAction.AddListener(() =>
            {
                foreach (var unit in claws)
                {
                    // Add returns true just the first time an ability is met. A claw seen in two
                    // changes would otherwise get two listeners, and one release would be tallied
                    // as 2.
                    if (unit.GetAbility<ClawReleaseItemAbility>() is { } ability && seen.Add(ability))
                    {
                        ability.OnGrabReleased.AddListener(_ => releases++).AddTo(group);
                    }
                }
            }).AddTo(group);
        });

        var outcome = game.PlayFromMenu(machine, ClawPlayer.Careful);
        // Detaches the tallies once the run is over; the numbers gathered so far stay for the
        // checks.
        group.Dispose();

        Assert.True(outcome.Ended, outcome.Summary);
        // Without at least one kill and one release, the comparisons below could pass as 0 = 0.
        Assert.True(kills > 0 && releases > 0, outcome.Summary);
        Assert.Equal(kills, enemies.Counter);
        Assert.Equal(releases, claw.Counter);
        Assert.Equal(1, play.Counter);
        Assert.True(skills.Counter > 0, outcome.Summary);

        // The encyclopedia met every enemy that came into play, and counted the kills of each in its own quest.
        var encyclopedia = game.Container.Resolve<IEncyclopediaEnemiesManager>();
        var book = encyclopedia.ActiveQuests.Cast<EliminateEnemiesQuest>().ToList();
        // The sum also shows that no kill fell outside the book: an enemy without a quest would
        // leave it below the tally.
        Assert.Equal(kills, book.Sum(q => q.Counter));
        // Checks one direction: a killed enemy must be met. An enemy may be met without having
        // been killed, so quests at 0 are left out.
        Assert.All(book.Where(q => q.Counter > 0), q => Assert.True(encyclopedia.IsMet(q.Config.EnemyConfig!)));
    }

    [Fact]
    public void A_quest_record_is_saved_under_its_key_and_read_back_at_the_next_start()
    {
        // Declared outside the block because the first game is gone by the time the value is
        // checked.
        double counted;
        using (var game = new FirstLevelPlay(_data, 12))
        {
            Assert.NotNull(game.Boot());
            var quests = game.Container.Resolve<IGeneralQuestsManager>();
            counted = game.Host.Run(() =>
            {
                var quest = Activate<UpgradeQuestConfig>(quests, "saved");
                var upgraded = game.Container.Resolve<Game.Meta.Upgrade.IMetaUpgradeManager>().AnyParameterLevelChanged;
                upgraded.Invoke();
                upgraded.Invoke();
                return quest.Counter;
            });
            // Must come after the two upgrades and before the block disposes the game, as the
            // files looked for below come from this first session.
            Game.Tests.Meta.Heroes.HeroUpgradeBootTests.Push(game);
        }

        Assert.Equal(2, counted);
        // The pattern follows the category set in Activate; change them together.
        Assert.NotEmpty(Directory.GetFiles(_data, "RunQuests*", SearchOption.AllDirectories));
        // Starts over the same directory, which is the one link between the two sessions.
        using var again = new FirstLevelPlay(_data, 12);
        Assert.NotNull(again.Boot());
        var restored = again.Host.Run(() => Activate<UpgradeQuestConfig>(again.Container.Resolve<IGeneralQuestsManager>(), "saved"));
        // No upgrade is raised in this second game, so the 2 can come only from the saved record.
        Assert.Equal(2, restored.Counter);
        Assert.IsType<QuantityQuestPersistentData>(restored.Data);
    }

    private static QuantityQuest Activate<T>(IGeneralQuestsManager quests, string id)
        where T : QuantityQuestConfig, new()
    {
        // Id and category are fixed by the caller and this method, with no running number, so
        // "saved" leads to the same key in both sessions. The single target of 10,000 lies far
        // above the 2 upgrades of the restart test, which keeps that quest open.
        var config = new T
        {
            Id = new Veltaro.Utility.UniqueIdentifier.UniqueIdentifier(id),
            Category = "RunQuests",
            Quantity = new Korvel.StableRef.StableRef<Game.Progressions.IProgression>(new Game.Progressions.ArrayProgression([10_000])),
        };
        var quest = (QuantityQuest)quests.CreateQuest(config);
        quests.ActivateQuest(quest);
        return quest;
    }
}
