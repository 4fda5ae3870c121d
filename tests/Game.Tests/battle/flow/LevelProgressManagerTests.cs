/*
 * Follows a run's progress through saving, reopening, clearing and the loss of single units. Start
 * opens a SaveSession on the test's temporary folder with the battle bindings installed, so a
 * second Start after the first is disposed acts as a restart of the game. Store and Processor
 * reach the records held by LevelProgressManager, and SavedUnit builds a unit whose board is saved
 * under "Level/", its identifier and "/Blackboard". Saved keys are checked after a frame or an
 * explicit push, since that is when changes are carried through.
 */
using System;
using System.Linq;
using Engine.Core;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Tests.Save;
using Game.Units;
using Newtonsoft.Json.Linq;
using Veltaro.Factory;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Battle.Flow;

public sealed class LevelProgressManagerTests : IDisposable
{
    private readonly TempFolder _data = new();

    public LevelProgressManagerTests()
    {
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        TypeRegistry.Register(typeof(LevelProgressManagerTests).Assembly);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_first_launch_has_no_run_and_eight_empty_records_in_their_order()
    {
        using var session = Start();
        var store = Store(session);

        Assert.Equal(LevelState.None, store.State);
        // Key is looked up on each processor's run-time type through dynamic. The comparison is
        // ordered, so moving a processor breaks the test as surely as removing one.
        Assert.Equal(
            new[] { "Level", "Enemies", "Drops", "Grabs", "Skills", "Hero", "BugWormEgg", "ChapterChallenges" },
            store.Processors.Select(p => ((dynamic)p).Key).Cast<string>().ToArray());
        Assert.Equal(LevelProgressProcessorLookup.Types, store.Processors.Select(p => p.GetType()));
        Assert.Empty(Processor<EnemiesProgressProcessor>(store).Data.Enemies);
    }

    [Fact]
    public void A_saved_run_reads_back_equal_after_the_process_state_is_dropped()
    {
        string unitId;
        // The block disposes the first session before the second opens the same folder, so
        // everything asserted later has to come from the files.
        using (var first = Start())
        {
            var store = Store(first);
            store.State = LevelState.PlayStage;
            Processor<LevelProgressProcessor>(store).Data.CurrentStage = 3;
            Processor<LevelProgressProcessor>(store).Data.Rewards.Add(new Veltaro.Currency.CurrencyReward { Id = "Coins", Amount = 7 });
            Processor<EnemiesProgressProcessor>(store).Data.Enemies.Add(new EnemiesProgressProcessor.EnemyPersistentData
            {
                EnemyGuid = "Enemy_Slime",
                EnemyId = "e1",
                Position = new System.Numerics.Vector3(1.5f, 2f, 0f),
                Level = 4,
                Health = 12.5f,
                Frozen = true,
            });
            Processor<HeroProgressProcessor>(store).Data.Ammo.AddRange(["Ammo_Stone", "Ammo_Fire"]);
            Processor<ChapterChallengeProgressProcessor>(store).Data.Progress["Hits"] = 2;
            var unit = SavedUnit(first);
            unitId = unit.GetAbility<IdentifyAbility>()!.Id;
            unit.GetAbility<BlackboardAbility>()!.SetValue("Summoned", true);
            unit.GetAbility<BlackboardAbility>()!.SetValue("BounceNumber", 2);

            // SaveLevelProgress must come before the push: it puts the progress into the store,
            // and the files are read straight afterwards.
            store.SaveLevelProgress();
            first.Storage.Push();

            var run = JObject.Parse(first.File("Level.json")!);
            // The state is kept in a file of its own, as a number: PlayStage is 2. Renumbering the
            // enum would change what existing saves mean.
            Assert.Equal(2, (int)JObject.Parse(first.File("LevelProgressManager.json")!)["State"]!);
            Assert.Equal(3, (int)run["Level"]!["CurrentStage"]!);
            Assert.Equal(1.5f, (float)run["Enemies"]!["Enemies"]![0]!["Position"]!["x"]!);
            // A board value is stored with its type name beside it, which lets the untyped board
            // give back a bool or an int.
            Assert.Equal("System.Boolean,System.Private.CoreLib", (string)run[unitId]!["Blackboard"]!["Summoned"]!["Type"]!);
            Assert.Equal(2, (int)run[unitId]!["Blackboard"]!["BounceNumber"]!["Value"]!);
        }

        using var second = Start();
        var restored = Store(second);
        Assert.Equal(LevelState.PlayStage, restored.State);
        Assert.Equal(3, Processor<LevelProgressProcessor>(restored).Data.CurrentStage);
        // The rewards are a list of an interface: each comes back as its own kind.
        var coins = Assert.IsType<Veltaro.Currency.CurrencyReward>(Assert.Single(Processor<LevelProgressProcessor>(restored).Data.Rewards));
        Assert.Equal(("Coins", 7L), (coins.Id, coins.Amount));
        var enemy = Assert.Single(Processor<EnemiesProgressProcessor>(restored).Data.Enemies);
        Assert.Equal(("Enemy_Slime", "e1", 4, 12.5f, true, 2f), (enemy.EnemyGuid, enemy.EnemyId, enemy.Level, enemy.Health, enemy.Frozen, enemy.Position.y));
        Assert.Equal(new[] { "Ammo_Stone", "Ammo_Fire" }, Processor<HeroProgressProcessor>(restored).Data.Ammo);
        Assert.Equal(2, Processor<ChapterChallengeProgressProcessor>(restored).Data.Progress["Hits"]);
        // The unit finds its saved board again under its identifier, values and all.
        var board = SavedUnit(second, unitId).GetAbility<BlackboardAbility>()!.Blackboard;
        // Passing the old identifier to SavedUnit is what ties this new object to the saved board.
        Assert.True(board.GetValue<bool>("Summoned"));
        Assert.Equal(2, board.GetValue<int>("BounceNumber"));
        Assert.True(second.Manager.HasKey("Level/" + unitId + "/Blackboard"));
    }

    [Fact]
    public void A_clear_drops_the_whole_run_and_starts_every_record_afresh()
    {
        using (var first = Start())
        {
            var store = Store(first);
            store.State = LevelState.Upgrade;
            // This key belongs to none of the eight processors, so a clear that only reset those
            // would leave it behind.
            first.Manager.SetValue("Level/HeroShootStatCollector", new OfferData { Shown = 3 });
            first.Frame();
        }

        using var second = Start();
        var again = Store(second);
        again.State = LevelState.StartStage;
        Processor<SkillsProgressProcessor>(again).Data.CurrentSkills.Add(new SkillsProgressProcessor.SkillPersistentData { SkillGuid = "Skill_A" });
        var unit = SavedUnit(second);
        unit.GetAbility<BlackboardAbility>()!.SetValue("Summoned", true);
        again.SaveLevelProgress();
        // The old object is kept to show that the clear replaces the record and doesn't just empty
        // its list.
        var oldSkills = Processor<SkillsProgressProcessor>(again).Data;

        again.ClearLevelProgress();
        second.Frame();

        Assert.Equal(LevelState.None, again.State);
        Assert.NotSame(oldSkills, Processor<SkillsProgressProcessor>(again).Data);
        Assert.Empty(Processor<SkillsProgressProcessor>(again).Data.CurrentSkills);
        // The value was written in the previous session, so the clear must also reach what was
        // only loaded from disk.
        Assert.False(second.Manager.HasKey("Level/HeroShootStatCollector"));
        Assert.False(second.Manager.HasKey("Level/" + unit.GetAbility<IdentifyAbility>()!.Id));
    }

    [Fact]
    public void A_disposed_unit_leaves_no_record_and_an_unidentified_one_has_no_progress()
    {
        using var session = Start();
        var unit = SavedUnit(session);
        var progress = unit.GetAbility<ProgressAbility>()!;
        progress.SetValue("SummonOnRelease", new OfferData { Shown = 1 });
        session.Frame();
        Assert.True(session.Manager.HasKey(progress.CreateProgressKey("SummonOnRelease")));

        // DestroyImmediate removes the unit at once, and the frame after it lets the removal reach
        // the store. The progress ability is still used afterwards, but only to build the key.
        EngineObject.DestroyImmediate(unit.GameObject);
        session.Frame();
        Assert.False(session.Manager.HasKey(progress.CreateProgressKey("SummonOnRelease")));

        // With null, SavedUnit skips Identify. The unit still has an Id and can form a key from
        // it, yet reports no progress.
        var stranger = SavedUnit(session, identify: null);
        Assert.False(stranger.GetAbility<ProgressAbility>()!.HasProgress);
        Assert.StartsWith("Level/" + stranger.GetAbility<IdentifyAbility>()!.Id + "/", stranger.GetAbility<ProgressAbility>()!.CreateProgressKey("x"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_pooled_unit_going_back_to_its_pool_drops_its_saved_subtree()
    {
        using var session = Start();
        // The two extra abilities make the unit poolable and have its progress cleared on despawn.
        // The unit is not destroyed here, so the clearing can't come from its disposal.
        var unit = SavedUnit(session, "", typeof(PoolableAbility), typeof(ClearProgressOnDespawnAbility));
        var progress = unit.GetAbility<ProgressAbility>()!;
        unit.GetAbility<BlackboardAbility>()!.SetValue("Summoned", true);
        session.Frame();
        Assert.True(session.Manager.HasKey(progress.CreateProgressKey("Blackboard")));

        unit.GetAbility<PoolableAbility>()!.Despawn();
        session.Frame();

        Assert.False(session.Manager.HasKey(progress.CreateProgressKey("Blackboard")));
    }

    [Fact]
    public void A_saved_id_that_names_no_config_is_skipped_with_a_warning()
    {
        using var session = Start();
        var known = new EnemyConfig { Id = new("Enemy_Slime") };
        var configs = new IdConfigProvider(known);
        var processor = new ResolvingProcessor(configs);
        session.Container.Inject(processor);
        // The processor is made by hand, so it has to be injected and then initialised before Data
        // is filled and Load is called.
        processor.Initialize();
        processor.Data.Ids.AddRange(["Enemy_Slime", "Enemy_Removed", "Enemy_Slime"]);

        processor.Load();

        // Three identifiers give two results: the unknown one in the middle is skipped without
        // stopping the loop, and the duplicate is resolved again.
        Assert.Equal(new[] { known, known }, processor.Resolved);
        // Both texts must be in the same line, so the warning names the processor as well as the
        // missing identifier.
        Assert.Contains(session.Lines, line => line.Contains("Enemy_Removed", StringComparison.Ordinal) && line.Contains("[ResolvingProcessor]", StringComparison.Ordinal));
    }

    private SaveSession Start()
    {
        var session = new SaveSession(_data.Path, "1.0.0");
        session.Container.Bind<IObjectCreator>().FromInstance(new ObjectCreator(session.Container));
        Game.Effects.EffectsUtility.BindEffects(session.Container);
        BattleBindings.Install(session.Container);
        return session;
    }

    private static LevelProgressManager Store(SaveSession session) => session.Container.Resolve<LevelProgressManager>();

    /// <summary>
    /// Single throws when a processor type is missing or registered twice, so a wrong set fails
    /// here and not in a later assertion.
    /// </summary>
    private static T Processor<T>(LevelProgressManager store) => store.Processors.OfType<T>().Single();

    private static GameUnit SavedUnit(SaveSession session, string? identify = "", params Type[] more)
    {
        var root = session.Host.Scene.CreateObject("unit");
        // The root stays inactive while its parts are added, so that they wake only after
        // injection. Identify comes last, once the unit has been active for a frame, because it
        // needs the ability to be found on the unit.
        root.SetActive(false);
        var unit = root.AddComponent<GameUnit>();
        foreach (var type in new[] { typeof(IdentifyAbility), typeof(ProgressAbility), typeof(BlackboardAbility) }.Concat(more))
        {
            var child = session.Host.Scene.CreateObject(type.Name);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            child.AddComponent(type);
        }

        session.Container.InjectGameObject(root);
        root.SetActive(true);
        session.Host.RunFrame();
        if (identify is not null)
        {
            unit.GetAbility<IdentifyAbility>()!.Identify(identify);
        }

        return unit;
    }

    private sealed class ResolvingProcessor(IdConfigProvider configs) : BaseLevelProgressProcessor<ResolvingProcessor.Record>
    {
        public System.Collections.Generic.List<EnemyConfig> Resolved { get; } = new();

        public override string Key => "Resolving";

        /// <summary>
        /// Collects each config that resolves, in the order of the saved identifiers. A false
        /// result just moves on to the next one.
        /// </summary>
        protected override void OnLoad()
        {
            foreach (var id in Data.Ids)
            {
                if (TryResolveConfig<EnemyConfig>(configs, id, out var config))
                {
                    Resolved.Add(config!);
                }
            }
        }

        protected override void OnSave()
        {
        }

        public sealed class Record
        {
            public System.Collections.Generic.List<string> Ids = new();
        }
    }
}
