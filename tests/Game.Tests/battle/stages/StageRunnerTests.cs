/*
 * Drives the battle and vendor stage processors on a small hand-built level, with spawning, stage
 * and health abilities in place and substitutes for turns, effects, ads and run counts. The
 * constructor binds the services; each level test then builds a level, starts or loads a stage,
 * and kills enemies or closes the vendor window. A battle notices deaths while the host runs
 * frames, so the tests run a few before checking. Turn changes and completion events go into one
 * list, which makes their order checkable.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Game.Effects;
using Game.Enemies;
using Game.FirebaseRemoteConfig;
using Game.Heroes;
using Game.Levels;
using Game.Stages;
using Game.Testing;
using Game.Tests.Battle.Level;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using NSubstitute;
using Veltaro.Addressables;
using Veltaro.Ads;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Stages;

public sealed class StageRunnerTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly TestAssets _assets = new();
    private readonly StubLevels _levels = new();
    private readonly Turns _turns = new();
    private readonly IEffectManager _effects = Substitute.For<IEffectManager>();
    private readonly IAdManager _ads = Substitute.For<IAdManager>();
    private readonly IStageRunStats _runStats = Substitute.For<IStageRunStats>();
    private readonly EnemyConfig _slime = new() { Id = new("Enemy_Slime"), UnitTemplate = new AssetReference("slime"), Health = 20f };

    public StageRunnerTests()
    {
        _assets.Templates["slime"] = Template();
        // Stage index 0 has two enemies and index 1 has three; the expected progress, counts and
        // log texts below depend on these sizes.
        _levels.Level = new LevelConfig { EnemyWaves = new EnemyWavesConfig { EnemyWaves = [Wave("1", 2), Wave("2", 3)] } };
        var container = _scene.Container;
        container.BindInstance(container);
        container.BindInstance<IAssetManager>(_assets);
        container.BindInstance<IConfigProvider>(new Flow.IdConfigProvider(new EnemyMultipliersConfig { Health = 1f, Damage = 1f }, new FirstAdRemoteConfig { StageFinishFirstInterstitial = 3 }));
        container.BindInstance<ILevelStagesManager>(_levels);
        container.BindInstance<IBattleTurns>(_turns);
        container.BindInstance(_effects);
        container.BindInstance(_ads);
        container.BindInstance(_runStats);
        YieldInstructionsUtility.BindYieldInstructions(container, null);
        // By default no effect adds ammo; the extra-grabs test replaces this answer before it
        // builds its level.
        _effects.GetEffects<AddBulletToMachineEveryStageEffect>().Returns(_ => Array.Empty<AddBulletToMachineEveryStageEffect>());
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The expected value is dead over total in percent: 4 with 1 alive gives 3 / 4, or 75. With 3
    /// alive of 2 the plain sum would be -50, so the result is held at 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 75)]
    [InlineData(8, 3, 62)] // 62.5 rounds to even
    [InlineData(8, 5, 38)] // 37.5 rounds to even
    [InlineData(2, 2, 0)]
    [InlineData(2, 0, 100)]
    [InlineData(2, 3, 0)] // a summon beyond the wave's own count
    [InlineData(0, 0, 100)] // a wave with no enemies is done, not a division by zero
    public void Progress_is_the_rounded_share_of_dead_enemies(int total, int alive, int expected) =>
        Assert.Equal(expected, BattleStageProcessorAbility.Progress(total, alive));

    /// <summary>
    /// The last argument, 3, is the first run that may show an ad, and the request is already due
    /// at run 2. Stages 4 and 15 are refused at that same run count, so the stage number decides
    /// there.
    /// </summary>
    [Theory]
    [InlineData(1, 5, false)]
    [InlineData(2, 5, true)]
    [InlineData(2, 10, true)]
    [InlineData(7, 10, true)]
    [InlineData(2, 15, false)]
    [InlineData(2, 4, false)]
    public void Stages_5_and_10_ask_for_an_interstitial_from_the_run_before_the_first_that_may(int runs, int stage, bool asks) =>
        Assert.Equal(asks, BattleStageProcessorAbility.ShouldRequestInterstitial(runs, stage, 3));

    [Fact]
    public void A_wave_is_won_once_every_enemy_is_dead_and_the_field_has_closed()
    {
        var level = Level();
        var battle = level.GetAbility<BattleStageProcessorAbility>()!;
        var log = Record(battle);
        // Two runs at stage 5 against the bound threshold of 3 is the earliest case that asks for
        // an ad.
        _runStats.TotalRunCount.Returns(2);
        _runStats.GetCurrentBattleStageNumber().Returns(5);

        battle.StartStage();
        battle.PlayStage();
        var enemies = Spawner(level).Enemies.ToArray();
        Kill(enemies[0]);
        _scene.Host.RunFrames(5);
        Assert.Equal(50, battle.GetProgress());
        // One of two dead is 50 percent, and the turns have not been parked yet.
        Assert.Equal(["grab"], log);

        Kill(enemies[1]);
        _scene.Host.RunFrames(5);

        // The turns go idle before the closing event fires, and completion comes last.
        Assert.Equal(["grab", "idle", "pre", "complete"], log);
        Assert.Equal(100, battle.GetProgress());
        // Exactly one request, although several frames run after the last death.
        _ads.Received(1).ShowInterstitial(Arg.Is<Placement>(p => p.ToString() == BattleStageProcessorAbility.InterstitialPlace + "_"), null, null);
        Assert.Contains(_scene.Host.Log.Captured!.Entries, e => e.Message == "_levelsManager.TotalRunCount: 2, currentStageNumber: 5, firstAdRemoteConfig.StageFinishFirstInterstitial: 3");
    }

    [Fact]
    public void An_enemy_spawned_while_the_field_closes_sends_the_battle_back_to_a_grab_turn()
    {
        var level = Level();
        var battle = level.GetAbility<BattleStageProcessorAbility>()!;
        var log = Record(battle);
        var spawner = Spawner(level);
        // The listener runs at every closing. Without this flag the second closing would summon
        // again and the stage would never complete.
        var summoned = false;
        battle.PreOnStageComplete.AddListener(() =>
        {
            if (!summoned)
            {
                summoned = true;
                spawner.Spawn(_slime, 1, 5f, 1);
            }
        });
        battle.StartStage();
        battle.PlayStage();

        // The loop runs over a copy, since changing a list while it is being enumerated throws.
        foreach (var enemy in spawner.Enemies.ToArray())
        {
            Kill(enemy);
        }

        _scene.Host.RunFrames(3);
        Assert.Equal(["grab", "idle", "pre", "grab"], log);
        Assert.Contains(_scene.Host.Log.Captured!.Entries, e => e.Message.StartsWith("[BattleStageProcessor] Во время закрытия стейджа заспавнился ", StringComparison.Ordinal));
        Assert.Contains(_scene.Host.Log.Captured!.Entries, e => e.Message.StartsWith("[BattleStageProcessor] Стейдж не закрываю, возвращаюсь в бой: spawned=True", StringComparison.Ordinal));

        // The summoned slime was added last. Its death starts a second full closing, so idle and
        // pre are logged again before the single complete.
        Kill(spawner.Enemies.Last());
        _scene.Host.RunFrames(3);

        Assert.Equal(["grab", "idle", "pre", "grab", "idle", "pre", "complete"], log);
    }

    [Fact]
    public void Stopping_the_stage_parks_the_turns_and_ends_the_watch()
    {
        var level = Level();
        var battle = level.GetAbility<BattleStageProcessorAbility>()!;
        var log = Record(battle);
        battle.StartStage();
        battle.PlayStage();

        // The stop comes before the kills: the whole wave then dies, yet neither pre nor complete
        // may follow the idle.
        battle.StopStage();
        foreach (var enemy in Spawner(level).Enemies.ToArray())
        {
            Kill(enemy);
        }

        _scene.Host.RunFrames(5);
        Assert.Equal(["grab", "idle"], log);
    }

    [Fact]
    public void Enemies_left_from_a_wave_are_reported_and_removed_before_the_next_spawns()
    {
        var level = Level();
        var battle = level.GetAbility<BattleStageProcessorAbility>()!;
        var stages = level.GetAbility<LevelStagesAbility>()!;
        battle.StartStage();
        // No frame runs after this kill, and the report below still counts the dead slime: 2 left,
        // not 1.
        Kill(Spawner(level).Enemies[0]);

        stages.LoadStage(1);
        battle.StartStage();

        // Only the new wave stands, every enemy of it fresh (pooled ones come back at full health).
        var enemies = Spawner(level).Enemies;
        Assert.Equal(3, enemies.Count);
        Assert.All(enemies, e => Assert.True(e.GetAbility<HealthAbility>()!.IsAlive));
        Assert.Contains(_scene.Host.Log.Captured!.Entries, e =>
            e.Message.StartsWith("[BattleStageProcessor] Новая волна генерируется, а на поле осталось 2 врагов: ", StringComparison.Ordinal)
            && e.Message.EndsWith(". Убираю их.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_resumed_stage_keeps_the_restored_enemies()
    {
        var level = Level();
        var battle = level.GetAbility<BattleStageProcessorAbility>()!;
        // Spawned directly, without StartStage, as a restored enemy would be. Loading must leave
        // exactly this one: adding the wave of two would make three, clearing the field none.
        Spawner(level).Spawn(_slime, 1, 5f, 1);

        battle.LoadStage();

        Assert.Single(Spawner(level).Enemies);
    }

    [Fact]
    public void The_extra_grabs_of_every_effect_arrive_at_the_first_grab_turn_of_each_stage_only()
    {
        var ammo = new AmmoItemConfig { Id = new("Ammo_Stone") };
        _effects.GetEffects<AddBulletToMachineEveryStageEffect>().Returns(_ => new[]
        {
            new AddBulletToMachineEveryStageEffect { Ammo = ammo, Count = 2 },
            new AddBulletToMachineEveryStageEffect { Ammo = ammo, Count = 1 },
        });
        var level = Level();
        var battle = level.GetAbility<BattleStageProcessorAbility>()!;
        var grabs = level.GetAbility<RecordingGrabs>()!;
        var actions = level.GetAbility<LevelDynamicActionsAbility>()!;

        battle.StartStage();
        GrabTurn(actions);
        // A second grab turn in the same stage must add nothing: the count stays at 2 + 1 = 3, and
        // the next stage brings it to 6.
        GrabTurn(actions);
        Assert.Equal(3, grabs.Spawned.Count);

        level.GetAbility<LevelStagesAbility>()!.LoadStage(1);
        battle.StartStage();
        GrabTurn(actions);
        Assert.Equal(6, grabs.Spawned.Count);
        Assert.All(grabs.Spawned, item => Assert.Same(ammo, item));
    }

    [Fact]
    public void The_vendor_stands_until_its_window_starts_to_close()
    {
        var window = new DisposableAction();
        var opener = Substitute.For<IVendorWindowOpener>();
        opener.OpenVendorWindow().Returns(window);
        // Bound in this test alone and before the level is built; the test after this one has no
        // opener, so its window cannot open.
        _scene.Container.BindInstance(opener);
        var level = Level();
        var vendor = level.GetAbility<VendorStageProcessorAbility>()!;
        var template = _scene.Host.Scene.CreateObject("Vendor");
        template.SetActive(false);
        vendor.VendorTemplate = template.AddComponent<GameUnit>();
        var completes = 0;
        vendor.OnStageComplete.AddListener(() => completes++);

        vendor.StartStage();
        vendor.PlayStage();
        var standing = vendor.VendorInstance;
        Assert.NotNull(standing);
        Assert.Equal(0, vendor.GetProgress());
        Assert.Same(standing, Assert.Single(vendor.SpawnedObjects));

        window.Invoke();
        // Closing twice must still complete the stage once.
        window.Invoke();

        Assert.Equal(1, completes);
        // Vendor progress goes from 0 to 1 here, while the battle stage counts to 100.
        Assert.Equal(1, vendor.GetProgress());
        Assert.Null(vendor.VendorInstance);
        Assert.Empty(vendor.SpawnedObjects);
        // The vendor lets go of its instance at once, but the object is checked as destroyed only
        // after a frame, through the reference kept earlier.
        _scene.Host.RunFrame();
        Assert.True(standing.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_vendor_window_that_cannot_open_ends_the_stage_at_once()
    {
        var vendor = Level().GetAbility<VendorStageProcessorAbility>()!;
        var completes = 0;
        vendor.OnStageComplete.AddListener(() => completes++);

        // Completion is checked without running a frame, so it has to come from within this call.
        vendor.PlayStage();

        Assert.Equal(1, completes);
        Assert.Contains(_scene.Host.Log.Captured!.Entries, e => e.Message.Contains("vendor window did not open", StringComparison.Ordinal));
    }

    /// <summary>
    /// The bound turns only log, so nothing else here starts a grab turn's actions; the frames let
    /// their spawns run.
    /// </summary>
    private void GrabTurn(LevelDynamicActionsAbility actions)
    {
        actions.Invoke(LevelDynamicActionPlacements.AfterClawAreaShown);
        _scene.Host.RunFrames(3);
    }

    /// <summary>
    /// Adds the events to the list the turns write to. Call it before the stage starts, or early
    /// events are missed.
    /// </summary>
    private List<string> Record(BattleStageProcessorAbility battle)
    {
        var log = _turns.Log;
        battle.PreOnStageComplete.AddListener(() => log.Add("pre"));
        battle.OnStageComplete.AddListener(() => log.Add("complete"));
        return log;
    }

    private void Kill(EnemyUnit enemy)
    {
        var health = enemy.GetAbility<HealthAbility>()!;
        // One point more than the health left, so a slime at 20 takes 21 and dies whatever it had
        // lost before.
        health.TakeDamage(null, health.CurrentValue + 1f);
    }

    private static LevelSpawnEnemiesAbility Spawner(GameUnit level) => level.GetAbility<LevelSpawnEnemiesAbility>()!;

    private GameUnit Level() => _scene.Unit("level", root =>
    {
        _scene.Child<LevelStagesAbility>(root);
        _scene.Child<LevelDynamicActionsAbility>(root);
        var spawner = _scene.Child<LevelSpawnEnemiesAbility>(root);
        var origin = _scene.Host.Scene.CreateObject("origin");
        origin.Transform.Position = new Vector3(30f, 2f, 0f);
        spawner.parent = origin.Transform;
        spawner.target = _scene.Host.Scene.CreateObject("hero").Transform;
        spawner.lineSpacings = [0f, 0f, 1.5f, 1.5f];
        _scene.Child<BattleStageProcessorAbility>(root);
        _scene.Child<VendorStageProcessorAbility>(root);
        _scene.Child<RecordingGrabs>(root);
    });

    private EnemyWaveData Wave(string id, int enemies) => new()
    {
        WaveId = id,
        Enemies = Enumerable.Range(1, enemies).Select(line => new EnemySpawnData { EnemyConfig = _slime, Line = line, Distance = 8f, Level = 1 }).ToArray(),
    };

    /// <summary>
    /// The key "slime" leads the spawner to this object. It is switched off before its components
    /// are added, so it serves as a template and not as an enemy on the field.
    /// </summary>
    private GameObject Template()
    {
        var root = _scene.Host.Scene.CreateObject("slime");
        root.SetActive(false);
        root.AddComponent<EnemyUnit>();
        _scene.Child<HealthAbility>(root);
        _scene.Child<BlackboardAbility>(root);
        _scene.Child<EnemyLevelAbility>(root);
        return root;
    }

    /// <summary>
    /// Notes which turn was asked for and runs no battle states, so the processor's own decisions
    /// are what the log shows.
    /// </summary>
    private sealed class Turns : IBattleTurns
    {
        public List<string> Log { get; } = new();

        public void EnterGrab() => Log.Add("grab");

        public void EnterIdle() => Log.Add("idle");
    }

    /// <summary>
    /// Sits on the level as an ability and keeps one entry per call, so an effect with a Count of 2
    /// shows as two items.
    /// </summary>
    private sealed class RecordingGrabs : Ability<GameUnit>, IMachineGrabSpawner
    {
        public List<Veltaro.Configs.Config> Spawned { get; } = new();

        public void SpawnRegular(Veltaro.Configs.Config item) => Spawned.Add(item);
    }
}
