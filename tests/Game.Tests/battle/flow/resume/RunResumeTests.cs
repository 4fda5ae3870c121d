/*
 * Checks that a battle saved in the middle can be rebuilt from its files. Each Run is one launch
 * of the game over a data folder: it wires the container, builds a hero and a level, and exposes
 * the progress store. A test plays or prepares one Run, saves, pushes the storage and disposes it,
 * then opens a second Run on the same folder and loads. Snapshot turns the battle into text, so
 * equality of two strings stands for equality of the states.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Flow;
using Game.Grabs;
using Game.Heroes;
using Game.Levels;
using Game.Skills;
using Game.Testing;
using Game.Tests.Battle.Grabs;
using Game.Tests.Battle.Level;
using Game.Tests.Save;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Korvel.StableRef;
using Veltaro.Addressables;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Battle.Flow.Resume;

public sealed class RunResumeTests : IDisposable
{
    /// <summary>
    /// The one thing two launches share. Every object in memory belongs to a Run and goes with it.
    /// </summary>
    private readonly TempFolder _data = new();

    public RunResumeTests()
    {
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        TypeRegistry.Register(typeof(RunResumeTests).Assembly);
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_run_closed_mid_battle_comes_back_identical_from_the_files_alone()
    {
        // Kept outside the block as plain text, because the first launch is disposed before the
        // second one is compared with it.
        string before;
        string[] enemyIds;
        // The block ends the first launch before the second begins, so nothing can pass between
        // them except through the folder.
        using (var run = new Run(_data.Path))
        {
            run.PlayToMidBattle(seed: 11);
            enemyIds = run.Spawner.Enemies.Select(e => e.GetAbility<IdentifyAbility>()!.Id).ToArray();
            before = run.Snapshot();

            // The spawn damage written before a fresh enemy first woke belongs to its saved board.
            Assert.DoesNotContain(" dmg0 ", before, StringComparison.Ordinal);
            // No battle state machine runs in this rig, so the state to resume into is set by hand
            // before saving.
            run.Store.State = LevelState.PlayStage;
            run.Store.SaveLevelProgress();
            // Pushed after the save, so that the files hold the progress just written when the
            // next launch opens the folder.
            run.Session.Storage.Push();
        }

        using var resumed = new Run(_data.Path);
        // Readable before the progress is loaded: a new launch knows which state it was in from
        // opening the store.
        Assert.Equal(LevelState.PlayStage, resumed.Store.State);
        resumed.Store.LoadLevelProgress();

        // Before the next frame: the grabs settle under physics from there on.
        Assert.Equal(before, resumed.Snapshot());
        resumed.Session.Host.RunFrame();
        // Compared in order, since the next check finds the frozen enemy by its index.
        Assert.Equal(enemyIds, resumed.Spawner.Enemies.Select(e => e.GetAbility<IdentifyAbility>()!.Id));
        // The restored freeze holds the enemy out of its turn as the live one did.
        Assert.True(resumed.Spawner.Enemies[1].HasActive<ExcludeFromTurnAbility>());
    }

    [Fact]
    public void A_battle_without_enemies_saves_an_empty_list_and_its_load_keeps_the_layout()
    {
        using (var run = new Run(_data.Path))
        {
            // No stage was loaded, so there are no enemies and the list is saved in its empty
            // form.
            run.Store.SaveLevelProgress();
            run.Session.Storage.Push();
            Assert.Equal("[]", Newtonsoft.Json.Linq.JObject.Parse(run.Session.File("Level.json")!)["Enemies"]!["Enemies"]!.ToString());
        }

        using var resumed = new Run(_data.Path);
        // A value set by hand so that the load has something to overwrite. It must still be 1
        // afterwards, because an empty enemy list brings no layout of its own.
        resumed.Spawner.LineCount = 1;
        resumed.Store.LoadLevelProgress();
        Assert.Equal(1, resumed.Spawner.LineCount);
        Assert.Empty(resumed.Spawner.Enemies);
    }

    /// <summary>One start of the game over the data folder with a level, its field and a hero.</summary>
    private sealed class Run : IDisposable
    {
        private readonly TestConfigs _configs = new();
        private readonly TestAssets _assets;

        /// <summary>
        /// The order matters throughout: configs are registered before the session takes them,
        /// bindings are made before any unit is injected, the hero is built before the level whose
        /// spawner aims at it, and the progress store is resolved last, when the battle it saves is
        /// complete.
        /// </summary>
        public Run(string folder)
        {
            Coins = new CurrencyConfig { Id = new("Coins") };
            // The template reference "slime" has to match the key under which the enemy template
            // is registered further down.
            Slime = new EnemyConfig { Id = new("Enemy_Slime"), UnitTemplate = new AssetReference("slime"), Health = 40f, Damage = 6f };
            Gem = new ItemConfig { Id = new("Gem") };
            Stone = new AmmoItemConfig { Id = new("Stone"), Title = "Stone" };
            Arrow = new AmmoItemConfig { Id = new("Arrow"), Title = "Arrow" };
            // Three levels, because the played battle raises this skill to level 2.
            Sharp = new SkillConfig
            {
                Id = new("Sharp"),
                UnlockedByDefault = true,
                Levels = Enumerable.Range(0, 3).Select(_ => new SkillLevelData { Effects = new StableRefList<IEffect>() }).ToArray(),
            };
            _configs.Add(new SkillManagerConfig { Skills = [Sharp] }).Add(Sharp).Add(Coins).Add(Slime).Add(Gem).Add(Stone).Add(Arrow);

            Session = new SaveSession(folder, "1.0.0", _configs);
            var container = Session.Container;
            container.BindInstance(container);
            EffectsUtility.BindEffects(container);
            // No price is paid in these runs; the composition root's cost manager is not part of this rig.
            container.Bind<Game.Shop.ICostManager>().FromInstance(new Game.Tests.Battle.Skills.RecordingCostManager { Succeeds = false });
            container.Bind<Game.Skills.ISkillRunContext>().FromInstance(new Game.Tests.Battle.Skills.FixedSkillRunContext());
            container.Bind<Game.Skills.ISkipTicketManager>().FromInstance(new Game.Tests.Battle.Skills.RecordingSkipTickets());
            BattleBindings.Install(container);
            _assets = TestAssets.From(Session.Host.Resources.Templates);
            container.BindInstance<IAssetManager>(_assets);
            // The container's own source, seeded alike in both launches and separate from the seed
            // given to PlayToMidBattle.
            container.BindInstance(new RandomSource(3));
            container.BindInstance<IConditionManager>(new ConditionManager(container));
            YieldInstructionsUtility.BindYieldInstructions(container, null);
            // Two waves, of which the tests play the second. Its three enemies stand on different
            // lines, one for each condition the battle needs: wounded, frozen and fresh.
            Levels.Level = new LevelConfig
            {
                EnemyWaves = new EnemyWavesConfig
                {
                    EnemyWaves =
                    [
                        new EnemyWaveData { WaveId = "1", Enemies = [Entry(1, 6f), Entry(3, 7f)] },
                        new EnemyWaveData { WaveId = "2", Enemies = [Entry(1, 5f), Entry(2, 8f), Entry(3, 9f)] },
                    ],
                },
            };
            container.BindInstance<ILevelStagesManager>(Levels);
            // Bound while still empty. Hero and Level are filled in below on this same object, so
            // whoever received it sees them later.
            container.BindInstance(_battle);
            GrabTemplates.Register(Session.Host.Resources.Templates, Stone, GrabWorld.GrabRadius);
            GrabTemplates.Register(Session.Host.Resources.Templates, Arrow, GrabWorld.GrabRadius);
            _assets.Templates["slime"] = EnemyTemplate();

            // Carries the abilities whose values end up in the snapshot: health, ammunition,
            // wallet and revive.
            Hero = Unit("hero", root =>
            {
                Child<HeroMarkerAbility>(root);
                Child<HealthAbility>(root);
                Child<HeroContainAmmoAbility>(root).AttractorTransform = root.Transform;
                Child<HeroWalletAbility>(root);
                Child<HeroReviveAbility>(root);
            });
            _battle.Hero = Hero;
            // A full 100 points before any damage. The resumed launch also begins from here, so
            // the saved health must replace it for the snapshots to agree.
            Health.SetMaxValue(100f);
            Health.Refill();
            // The abilities are captured in the callback because they come into being there, which
            // is why their properties have private setters and start as null.
            _battle.Level = Unit("level", root =>
            {
                Child<LevelConfigAbility>(root);
                Stages = Child<LevelStagesAbility>(root);
                Spawner = Child<LevelSpawnEnemiesAbility>(root);
                // Requires the hero to exist already, so the level cannot be built first.
                Spawner.target = Hero.Transform;
                Spawner.parent = Session.Host.Scene.CreateObject("spawn line").Transform;
                Spawner.parent.Position = new Vector3(10f, 0f, 0f);
                Spawner.lineSpacings = [0f, 0f, 1f, 1.5f];
                Drops = Child<LevelSpawnDropsAbility>(root);
                Grabs = Child<LevelSpawnGrabsAbility>(root);
                Rewards = Child<LevelRewardsAbility>(root);
            });
            Store = container.Resolve<LevelProgressManager>();
        }

        public SaveSession Session { get; }

        public StubLevels Levels { get; } = new();

        public LevelProgressManager Store { get; }

        public CurrencyConfig Coins { get; }

        public EnemyConfig Slime { get; }

        public ItemConfig Gem { get; }

        public AmmoItemConfig Stone { get; }

        public AmmoItemConfig Arrow { get; }

        public SkillConfig Sharp { get; }

        public GameUnit Hero { get; }

        public HealthAbility Health => Hero.GetAbility<HealthAbility>()!;

        public LevelStagesAbility Stages { get; private set; } = null!;

        public LevelSpawnEnemiesAbility Spawner { get; private set; } = null!;

        public LevelSpawnDropsAbility Drops { get; private set; } = null!;

        public LevelSpawnGrabsAbility Grabs { get; private set; } = null!;

        public LevelRewardsAbility Rewards { get; private set; } = null!;

        /// <summary>The second stage part-played: a wounded, a frozen and a fresh enemy, field items, a skill, a revive.</summary>
        public void PlayToMidBattle(int seed)
        {
            // Values drawn from the seed repeat between executions but are not written down
            // anywhere; the test compares snapshots instead of fixed numbers.
            var random = new RandomSource(seed);
            // Stages count from zero, so 1 selects the second wave with its three enemies.
            Stages.LoadStage(1);
            var wave = Spawner.Spawn(Stages.GetEnemiesData());
            Session.Host.RunFrame();
            wave[0].GetAbility<HealthAbility>()!.TakeDamage(null, random.Range(5, 30));
            wave[1].GetAbility<EnemyFreezeAbility>()!.SetFrozenImmediate(true);
            // At least 1, so a restored value cannot be mistaken for the 0 that Snapshot prints
            // when the variable is missing.
            wave[2].GetAbility<BlackboardAbility>()!.SetValue("BounceNumber", random.Range(1, 9));
            for (var i = 0; i < 3; i++)
            {
                // Marked for saving through saveDrop, since the resumed field is expected to
                // contain these items again.
                Drops.Spawn(Gem, new Vector3(random.Range(1, 9), random.Range(-2, 2), 0f), null, saveDrop: true);
                // Gives a stone, an arrow and a stone at heights -6, -5 and -4. The step of one
                // keeps them apart whatever horizontal position is drawn.
                Grabs.Spawn(i % 2 == 0 ? Stone : Arrow, new Vector3(random.Range(-3, 3), -6f + i, 0f), null, regular: true);
            }

            Session.Container.Resolve<ISkillManager>().SetSkillLevel(Sharp, 2);
            // No more than 60 of the hero's 100 points, so he is wounded but alive when the run is
            // saved.
            Health.TakeDamage(null, random.Range(10, 60));
            var wallet = Hero.GetAbility<HeroWalletAbility>()!.Wallet;
            wallet.IncreaseCurrencyAmount(new CurrencyAmount(Coins, random.Range(10, 100)), "test");
            // At least 10 coins came in just before, so paying 5 succeeds, and the wallet now has
            // both an earned and a spent tally to restore.
            Assert.True(wallet.TryReduceCurrencyAmount(new CurrencyAmount(Coins, 5), "test"));
            var revive = Hero.GetAbility<HeroReviveAbility>()!;
            revive.ReviveUsed = true;
            // A record apart from the flag above: the flag says that a revive took place, the list
            // says which effect was used up.
            revive.ReviveEffectsUsed.Add("Revive_Half");
            // Two kinds in mixed order; the snapshot lists the queue from front to back, so
            // contents and sequence are both compared.
            Hero.GetAbility<HeroContainAmmoAbility>()!.RestoreAmmo([Stone, Arrow, Arrow, Stone]);
            Rewards.AddReward(new CurrencyReward { Config = Coins, Amount = random.Range(1, 50) });
            Session.Host.RunFrame();
        }

        /// <summary>The whole state a resumed run must reproduce, as text.</summary>
        public string Snapshot()
        {
            // Rounded to three decimals, so that tiny float differences from saving do not fail
            // the comparison. The depth coordinate is left out.
            static string P(Vector3 v) => FormattableString.Invariant($"({v.X:0.###},{v.Y:0.###})");
            static string Id(GameUnit unit) => unit.GetAbility<IdentifyAbility>()!.Id;
            var hero = Hero;
            var revive = hero.GetAbility<HeroReviveAbility>()!;
            var wallet = hero.GetAbility<HeroWalletAbility>()!.Wallet;
            // One labelled line per part of the battle, so a failed comparison points at the part
            // that differs. Enemies and drops are listed in their own order, which must therefore
            // survive the load, while grabs are sorted by their text and may come back in any
            // order.
            var lines = new[]
            {
                "stage " + Stages.CurrentStage + " lines " + Spawner.LineCount,
                "enemies " + string.Join(" ", Spawner.Enemies.Select(e =>
                    Id(e) + "@" + P(e.Transform.Position) + " lv" + e.GetAbility<EnemyLevelAbility>()!.Level
                    + " hp" + e.GetAbility<HealthAbility>()!.CurrentValue + "/" + e.GetAbility<HealthAbility>()!.MaxValue.Value
                    + (e.GetAbility<EnemyFreezeAbility>()!.IsFrozen ? " frozen" : string.Empty)
                    + " dmg" + e.GetAbility<BlackboardAbility>()!.Blackboard.GetValue<float>(Vars.Damage.Amount)
                    + " bounce" + (e.GetAbility<BlackboardAbility>()!.Blackboard.HasVariable("BounceNumber")
                        ? e.GetAbility<BlackboardAbility>()!.Blackboard.GetValue<int>("BounceNumber") : 0))),
                "drops " + string.Join(" ", Drops.ExistingDrops.Select(d => Id(d) + ":" + d.GetAbility<ContainItemAbility>()!.ItemConfig!.Id.Value + "@" + P(d.Transform.Position))),
                "grabs " + string.Join(" ", Grabs.Grabs.Select(g => Id(g) + ":" + g.GetAbility<ContainItemAbility>()!.ItemConfig!.Id.Value + "@" + P(g.Transform.Position)).Order(StringComparer.Ordinal)),
                "skills " + Session.Container.Resolve<ISkillManager>().GetCurrentSkillLevelsToString(),
                "hero hp" + Health.CurrentValue + " revive " + revive.ReviveUsed + " " + string.Join(",", revive.ReviveEffectsUsed),
                "wallet " + wallet.GetCurrencyAmount(Coins) + " earned " + string.Join(",", wallet.Data.Earned.Select(kv => kv.Key + "=" + kv.Value))
                    + " spent " + string.Join(",", wallet.Data.Spent.Select(kv => kv.Key + "=" + kv.Value)),
                "ammo " + string.Join(",", hero.GetAbility<HeroContainAmmoAbility>()!.AmmoQueue.Select(a => a.Id.Value)),
                "rewards " + string.Join(",", Rewards.GetRewards().OfType<CurrencyReward>().Select(r => r.Id + "=" + r.Amount)),
            };
            // A line break between the parts keeps the text of a failed assertion readable.
            return string.Join("\n", lines);
        }

        public void Dispose() => Session.Dispose();

        /// <summary>
        /// All entries are level 2 slimes, so the waves differ in line and distance alone.
        /// </summary>
        private EnemySpawnData Entry(int line, float distance) => new() { EnemyConfig = Slime, Line = line, Distance = distance, Level = 2 };

        /// <summary>
        /// Initialised before the constructor body runs, although it is declared below it, and
        /// shared with the container from there.
        /// </summary>
        private readonly BattleLevel _battle = new();

        /// <summary>
        /// Builds a unit in the order its abilities need: the root is switched off first, the
        /// children are added and injected, and then it is switched on and given a frame. Switching
        /// it on earlier would wake abilities before their dependencies and siblings are in place.
        /// </summary>
        private GameUnit Unit(string name, Action<GameObject> build)
        {
            var root = Session.Host.Scene.CreateObject(name);
            root.SetActive(false);
            var unit = root.AddComponent<GameUnit>();
            build(root);
            Session.Container.InjectGameObject(root);
            root.SetActive(true);
            Session.Host.RunFrame();
            return unit;
        }

        /// <summary>
        /// Puts the ability on a child object of its own, named after the type. The child keeps its
        /// local placement, so it starts at the parent's position.
        /// </summary>
        private T Child<T>(GameObject root)
            where T : Component, new()
        {
            var child = Session.Host.Scene.CreateObject(typeof(T).Name);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            return child.AddComponent<T>();
        }

        /// <summary>
        /// A pattern for the spawner to copy, left inactive and without injection. It must carry
        /// the abilities that PlayToMidBattle and Snapshot look up, because both use them without a
        /// null check.
        /// </summary>
        private GameObject EnemyTemplate()
        {
            var root = Session.Host.Scene.CreateObject("slime");
            root.SetActive(false);
            root.AddComponent<EnemyUnit>();
            Child<IdentifyAbility>(root);
            Child<ProgressAbility>(root);
            Child<PoolableAbility>(root);
            Child<HealthAbility>(root);
            Child<BlackboardAbility>(root);
            Child<EnemyLevelAbility>(root);
            Child<EnemyFreezeAbility>(root);
            return root;
        }
    }
}
