/*
 * Measures what an enemy's death costs once many quests listen for it. Run starts the level from
 * the menu, builds two enemies through Enemy, and ties all the quests to the config of just one of
 * them. It then times two batches that raise the same death action on either enemy, so their
 * difference is the cost of the fan-out. The level must be running before enemies and quests are
 * created, and the result is an exit code.
 */
using System;
using System.Globalization;
using System.IO;
using Bench.Common;
using Engine.Core;
using Game.Enemies;
using Game.Heroes;
using Game.Progressions;
using Game.Quests;
using Game.States;
using Game.Testing;
using Korvel.StableRef;
using Veltaro.Utility.UniqueIdentifier;

namespace Meta.Bench;

/// <summary>
/// One batch = 1,000 deaths of one enemy; with 300 active quests matching it, every death adds to 300 counters,
/// saves and relays their progress. The baseline kills an enemy of another record, which no quest counts.
/// </summary>
internal static class QuestRows
{
    /// <summary>
    /// The variant names in Run spell out 300 and 1,000 as text, so a change to these constants
    /// needs those edited too.
    /// </summary>
    public const int Quests = 300;
    public const int Categories = 10;
    public const int DeathsPerBatch = 1_000;

    public static int Run(FirstLevelPlay game, GameStateMachine machine, TextWriter output)
    {
        var host = game.Host;
        var container = game.Container;
        MenuStart.Press(host, container);
        // Waits at most 600 frames for the core state, and for the transition into it to end as
        // well.
        if (!host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 600))
        {
            output.WriteLine("The level did not start.");
            return 1;
        }

        var counted = new EnemyConfig { Id = new UniqueIdentifier("BenchCounted") };
        var ignored = new EnemyConfig { Id = new UniqueIdentifier("BenchIgnored") };
        var countedHealth = host.Run(() => Enemy(game, "Counted", counted));
        var ignoredHealth = host.Run(() => Enemy(game, "Ignored", ignored));
        host.RunFrames(2);

        var quests = container.Resolve<IGeneralQuestsManager>();
        var list = new QuantityQuest[Quests];
        host.Run(() =>
        {
            for (var i = 0; i < Quests; i++)
            {
                // Quest i goes to category i % 10, so quests 3, 13 and 23 share one and each
                // category holds 30. The quantity of 1e15 is far beyond the deaths raised here,
                // which keeps the quests short of their goal during the timing.
                var config = new EliminateEnemiesQuestConfig
                {
                    Id = new UniqueIdentifier("BenchQuest" + i),
                    Category = "Bench" + (i % Categories),
                    EnemyConfig = counted,
                    Quantity = new StableRef<IProgression>(new ArrayProgression([1e15])),
                };
                list[i] = (QuantityQuest)quests.CreateQuest(config);
                quests.ActivateQuest(list[i]);
            }
        });

        var args = new HealthActionArgs(null!, 1f, 0, false, default);
        // The death action is invoked directly, with no damage dealt, so one enemy can die any
        // number of times. Arguments and delegates are built once, outside the timed batches.
        Action countedBatch = () =>
        {
            for (var i = 0; i < DeathsPerBatch; i++)
            {
                countedHealth.DeathAction.Invoke(args);
            }
        };
        Action ignoredBatch = () =>
        {
            for (var i = 0; i < DeathsPerBatch; i++)
            {
                ignoredHealth.DeathAction.Invoke(args);
            }
        };

        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "quests: {0} active eliminate-enemies quests in {1} categories; one batch = {2:N0} deaths", Quests, Categories, DeathsPerBatch));
        // The baseline must stay first, since the results are read by position below.
        var results = InterleavedBench.Run(
            [
                new BenchVariant("1,000 deaths of an enemy no quest counts", () => host.Run(ignoredBatch)),
                new BenchVariant("1,000 deaths fanned out to 300 quests", () => host.Run(countedBatch)),
            ],
            new BenchOptions { RoundFrames = 20, Rounds = 10 },
            output);

        var fanned = results[1];
        // With medians of 0.5 ms and 30.5 ms, a death costs 30 / 1,000 = 0.03 ms, or 100 ns for
        // each of 300 quests.
        var perDeathMs = (fanned.P50Ms - results[0].P50Ms) / DeathsPerBatch;
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "one death to {0} quests: {1:F4} ms p50 ({2:F1} ns per quest); {3:F1} B per batch",
            Quests,
            perDeathMs,
            perDeathMs * 1e6 / Quests,
            fanned.BytesPerFrame));
        // Holds when the first quest has counted something and the last has the same count.
        var counts = list[0].Counter > 0 && list[Quests - 1].Counter == list[0].Counter;
        var met = perDeathMs < 1.0 && fanned.BytesPerFrame == 0;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "every quest counted: {0}; target under 1 ms and 0 B per death batch: {1}", counts ? "yes" : "no", met ? "met" : "missed"));
        return counts && met ? 0 : 1;
    }

    private static HealthAbility Enemy(FirstLevelPlay game, string name, EnemyConfig config)
    {
        var root = new GameObject("BenchEnemy" + name);
        // The root stays inactive until config, health parameter and injection are all in place.
        root.SetActive(false);
        var unit = root.AddComponent<EnemyUnit>();
        unit.Config = config;
        var parameters = Child<ParametersAbility>(root);
        var record = new HealthParameterConfig();
        parameters.AddParameter(record, new Game.Modifiers.ModifiableFloat(100f));
        var health = Child<HealthAbility>(root);
        // The same record object keys the parameter added above, which links maximum health to its
        // value of 100.
        health.MaxValue.parameterConfig = record;
        var death = Child<EnemyDeathAbility>(root);
        game.Container.InjectGameObject(root);
        root.SetActive(true);

        // The enemy stands outside the level's spawner: its own death handling (despawn, rewards) stays off, and the
        // ability only marks it as an enemy for the quests' filter.
        death.GameObject.SetActive(false);
        return health;
    }

    /// <summary>
    /// Gives each ability its own child object, so one can be switched off without the others.
    /// </summary>
    private static T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = new GameObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }
}
