/*
 * Tests single leaves of the battle's behaviour trees by ticking them by hand: finishing a dungeon
 * or tower, showing the result, upgrading, shooting, enemy turns, the camera and the refill. The
 * constructor binds the fakes and the clock, creates the behaviour factory, and builds a level
 * whose spawner and hook actions the tests share. Hero and Enemy add units with 10 health to that
 * scene. A test then creates a node, ticks it with frames in between where time matters, and
 * checks its status against the fakes' log or the units' state.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Behaviour;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Skills;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Battle.Nodes;

public sealed class BattleNodesTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly NodeFakes _fakes = new();
    /// <summary>
    /// One key shared by Hero and Enemy: each registers a value of 10 under it and points the
    /// maximum health at it. Both sides must use the same record, or the maximum would not find its
    /// value.
    /// </summary>
    private readonly HealthParameterConfig _healthRecord = new();
    private LevelSpawnEnemiesAbility _spawner = null!;
    private LevelDynamicActionsAbility _actions = null!;

    public BattleNodesTests()
    {
        // An eighth of a second per frame turns the frame counts below into time: 4 frames are 0.5
        // s and 80 are 10 s.
        _scene.Host.Clock.SetFrameTime(TimeSpan.FromSeconds(0.125));
        _scene.Container.BindInstance(_scene.Host.Time);
        _scene.Container.BindInstance<IBattleWindows>(_fakes);
        _scene.Container.BindInstance<ICoreWindows>(_fakes);
        _scene.Container.BindInstance<IDungeonFinish>(_fakes);
        _scene.Container.BindInstance<ITowerFinish>(_fakes);
        _scene.Container.BindInstance<ISkillOfferGenerator>(_fakes);
        _scene.Container.BindInstance<Game.Audio.IAudioManager>(_fakes);
        YieldInstructionsUtility.BindYieldInstructions(_scene.Container, null);
        _ = new BehaviourFactory(_scene.Container);
        // The callback has run by the time Unit returns, so both fields are set before any test
        // starts.
        _scene.Unit("level", root =>
        {
            _spawner = _scene.Child<LevelSpawnEnemiesAbility>(root);
            _actions = _scene.Child<LevelDynamicActionsAbility>(root);
        });
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The boss starts with 10 health: 3 damage leaves 7 and 10 damage leaves 0. With no boss, the
    /// saved 42 is reported.
    /// </summary>
    public static TheoryData<string, string> DungeonCases() => new()
    {
        { "live", "dungeon 7" },
        { "killed", "dungeon 0" },
        { "never spawned", "dungeon 42" },
    };

    [Theory]
    [MemberData(nameof(DungeonCases))]
    public void The_dungeon_finishes_with_the_bosss_live_or_last_known_health_or_the_saved_one(string boss, string expected)
    {
        _fakes.SavedBossHealth = 42f;
        var node = BehaviourFactory.Create(new FinishDungeon());
        if (boss != "never spawned")
        {
            // The id is the node's own constant, so this enemy counts as the boss.
            var type = new EnemyTypeConfig { Id = new UniqueIdentifier(FinishDungeon.BossTypeId) };
            var unit = Enemy("boss", type, Vector3.Zero);
            // Enemy only adds the unit to the spawner's list, so the spawn event is raised by
            // hand, after the node exists and before the boss is hurt.
            _spawner.OnEnemySpawn.Invoke(unit);
            var health = unit.GetAbility<HealthAbility>()!;
            health.TakeDamage(null, boss == "killed" ? 10f : 3f);
            if (boss == "killed")
            {
                // The dead boss is no longer in the list when the node ticks, yet the result must
                // be its last health, 0, and not the saved 42.
                _spawner.Enemies.Remove(unit);
            }
        }

        Assert.Equal(BehaviourStatus.Success, node.Tick());
        Assert.Equal([expected], _fakes.Log);
        var warned = _scene.Host.Log.Captured!.Entries.Any(e => e.Level == Engine.Logging.LogLevel.Warning && e.Message.Contains("boss", StringComparison.Ordinal));
        Assert.Equal(boss == "never spawned", warned); // only a boss never seen is worth a warning
    }

    [Fact]
    public void Results_built_without_one_read_the_field_at_that_moment()
    {
        var hero = Hero();
        Enemy("alive", null, Vector3.Zero);
        // Takes all of the hero's 10 health while an enemy lives, so both nodes below, given no
        // result of their own, must arrive at a loss.
        hero.TakeDamage(null, 100f);

        var result = BehaviourFactory.Create(new ShowLevelResult());
        BehaviourFactory.Create(new FinishTower()).Tick();
        Assert.Equal(BehaviourStatus.Pending, result.Tick());
        // A further tick while the window is open must only wait: the log below holds a single
        // result entry.
        Assert.Equal(BehaviourStatus.Pending, result.Tick());
        _fakes.WindowClosed.Invoke();
        Assert.Equal(BehaviourStatus.Success, result.Tick());

        Assert.Equal(["tower Lose", "once defeat 0.5 NaN 1 Linear", "result lose"], _fakes.Log);
        // A result given to the constructor is kept, even though the field at this moment would
        // make it a loss.
        Assert.Equal(FinishResult.Win, new FinishTower(FinishResult.Win).Result);
    }

    [Fact]
    public void An_upgrade_is_offered_only_when_a_skill_can_be_upgraded()
    {
        Assert.Equal(BehaviourStatus.Success, BehaviourFactory.Create(new SelectUpgrade()).Tick());
        Assert.Empty(_fakes.Log);

        _fakes.Upgradable.Add(new SkillConfig());
        var node = BehaviourFactory.Create(new SelectUpgrade());
        Assert.Equal(BehaviourStatus.Pending, node.Tick());
        // Completes the task the node waits on; until then the upgrade window counts as open and
        // the node stays Pending.
        _fakes.UpgradeClosed.SetResult();
        Assert.Equal(BehaviourStatus.Success, node.Tick());
        Assert.Equal(["upgrade window"], _fakes.Log);
    }

    [Fact]
    public void Shooting_waits_for_every_projectile_in_flight_after_the_ammunition_is_gone()
    {
        FakeHeroShooting? shooting = null;
        _scene.Unit("hero", root =>
        {
            _scene.Child<HeroMarkerAbility>(root);
            shooting = _scene.Child<FakeHeroShooting>(root);
        });
        // Gives the hero something to shoot at.
        Enemy("target", null, Vector3.Zero);
        shooting!.HasQueuedAmmo = true;
        var node = BehaviourFactory.Create(new Shoot());

        Assert.Equal(BehaviourStatus.Pending, node.Tick());
        Assert.Equal(1, shooting.TimerFinishes); // the first shot comes at once
        // From here each remaining reason to wait is tried alone: first a projectile in flight
        // without ammunition, then an active multishot with nothing in flight. The node may
        // succeed only once all three flags are off.
        shooting.HasQueuedAmmo = false;
        shooting.HasFlyingProjectiles = true;
        Assert.Equal(BehaviourStatus.Pending, node.Tick());
        shooting.IsMultishotActive = true;
        shooting.HasFlyingProjectiles = false;
        Assert.Equal(BehaviourStatus.Pending, node.Tick());
        shooting.IsMultishotActive = false;
        Assert.Equal(BehaviourStatus.Success, node.Tick());
    }

    [Fact]
    public void A_volley_whose_projectile_never_lands_ends_after_ten_seconds_with_the_watchdogs_error()
    {
        FakeHeroShooting? shooting = null;
        _scene.Unit("hero", root =>
        {
            _scene.Child<HeroMarkerAbility>(root);
            shooting = _scene.Child<FakeHeroShooting>(root);
        });
        // Set and never cleared. With no ammunition queued and no multishot, this flag alone keeps
        // the node waiting until its time limit.
        shooting!.HasFlyingProjectiles = true;
        var node = BehaviourFactory.Create(new Shoot());

        var frames = 0;
        // Counts the frames run while the node is Pending. The cap of 200 stops a node that never
        // gives up from hanging the test, and the range check then fails; one frame above 80 is
        // tolerated.
        for (; node.Tick() == BehaviourStatus.Pending && frames < 200; frames++)
        {
            _scene.Host.RunFrame();
        }

        Assert.InRange(frames, 80, 81); // 10 s of 0.125 s frames
        var error = Assert.Single(_scene.Host.Log.Captured!.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
        Assert.StartsWith("[ShootProcessor] Снаряды не завершились за 10 с ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Enemies_take_their_turns_nearest_first_between_the_single_enemy_hooks_and_skip_those_that_cannot_act()
    {
        var log = new List<string>();
        // The two hooks write to the same list as the enemies' turns, so the log shows what
        // happens around each turn.
        _actions.AddRoutine(MoveEnemies.SingleEnemyTurnStart, "log", _ => Note(log, "start"), 0);
        _actions.AddRoutine(MoveEnemies.SingleEnemyTurnEnd, "log", _ => Note(log, "end"), 0);
        Hero();
        // The far enemy is added first, so the nearest-first order cannot come from the order of
        // the list.
        Enemy("far", null, new Vector3(9f, 0f, 0f)).GetAbility<FakeEnemyTurn>()!.Log = log;
        Enemy("near", null, new Vector3(2f, 0f, 0f)).GetAbility<FakeEnemyTurn>()!.Log = log;
        // This enemy and the inactive one stand at distance 1, closer than the other two, so they
        // would head the log if they were not skipped.
        var excluded = Enemy("excluded", null, new Vector3(1f, 0f, 0f), excluded: true);
        excluded.GetAbility<FakeEnemyTurn>()!.Log = log;
        var inactive = Enemy("inactive", null, new Vector3(1f, 0f, 0f));
        inactive.GetAbility<FakeEnemyTurn>()!.Log = log;
        // Switched off only after Enemy has put it in the spawner's list, so the node still meets
        // it there and has to pass it over.
        inactive.GameObject.SetActive(false);
        var node = BehaviourFactory.Create(new MoveEnemies());

        var ticks = 0;
        while (node.Tick() != BehaviourStatus.Success && ticks++ < 100)
        {
            _scene.Host.RunFrame();
        }

        // Each turn logs twice, and both entries lie between the hooks: the node waits for the
        // whole turn before it runs the end hook and goes on to the next enemy.
        Assert.Equal(["start", "turn near", "turn near", "end", "start", "turn far", "turn far", "end"], log);
    }

    [Theory]
    [InlineData(false, 4)] // half a second of frames before it reports the arrival
    [InlineData(true, 1)]
    public void The_camera_leaf_ends_when_the_camera_has_arrived(bool immediate, int ticks)
    {
        var camera = _scene.LevelAbility<CameraMoveAbility>(move =>
        {
            move.Anchor = _scene.Host.Scene.CreateObject("camera").Transform;
            move.TopHeight = 5f;
            move.BottomHeight = -2f;
        });
        // Starts at height 5, so the camera has a real distance to cover down to -2.
        camera.MoveImmediateToTop();
        var node = BehaviourFactory.Create(new MoveCamera { Target = CameraMoveTarget.Bottom, Immediate = immediate });

        // Starts at 1 because the tick that ends the loop is never counted inside it; count is
        // therefore the number of ticks made. An immediate move that succeeds on its first tick
        // gives 1.
        var count = 1;
        while (node.Tick() == BehaviourStatus.Pending && count < 100)
        {
            // While the node is Pending the camera must still be above its goal, so the node may
            // not go on waiting after the arrival.
            Assert.True(camera.Anchor!.Position.Y > -2f);
            _scene.Host.RunFrame();
            count++;
        }

        // One tick more than the given number is accepted.
        Assert.InRange(count, ticks, ticks + 1);
        Assert.Equal(-2f, camera.Anchor!.Position.Y, 4);
    }

    [Theory]
    [InlineData(10, true, 0)] // ticked through: the refill finishes
    [InlineData(1, false, 1)] // stopped part-way: the refill is cancelled
    public void The_refill_leaf_waits_for_the_refill_and_cancels_it_when_stopped_early(int ticksBeforeStop, bool finished, int cancels)
    {
        FakeRefill? refill = null;
        _scene.Unit("refill", root => refill = _scene.Child<FakeRefill>(root));
        var node = BehaviourFactory.Create(new RefillGrabs());

        var status = BehaviourStatus.Pending;
        // Stops at the first status other than Pending, so 10 is only an upper limit for the case
        // that finishes, while the other case gets a single tick and one frame.
        for (var i = 0; i < ticksBeforeStop && status == BehaviourStatus.Pending; i++)
        {
            status = node.Tick();
            _scene.Host.RunFrame();
        }

        // Called in both cases: after a finished refill it must cancel nothing, and during a
        // running one it must cancel exactly once.
        node.Stop();
        Assert.Equal(finished ? BehaviourStatus.Success : BehaviourStatus.Pending, status);
        Assert.Equal(finished, refill!.Finished);
        Assert.Equal(cancels, refill.Cancels);
    }

    /// <summary>
    /// As an iterator it writes its text when the routine is run, not when Note is called, and then
    /// ends without waiting a frame.
    /// </summary>
    private static IEnumerator Note(List<string> log, string text)
    {
        log.Add(text);
        yield break;
    }

    /// <summary>
    /// Builds a hero whose maximum health comes from a parameter of 10, wired while the unit is
    /// being built. Returns the health ability so that a test can hurt the hero.
    /// </summary>
    private HealthAbility Hero()
    {
        HealthAbility? health = null;
        _scene.Unit("hero", root =>
        {
            _scene.Child<HeroMarkerAbility>(root);
            _scene.Child<ParametersAbility>(root).AddParameter(_healthRecord, new ModifiableFloat(10f));
            health = _scene.Child<HealthAbility>(root);
            health.MaxValue.parameterConfig = _healthRecord;
        });
        return health!;
    }

    /// <summary>
    /// Builds the enemy while it is inactive, so that its components do not start before config,
    /// parameters and injection are in place; activation and one frame then let them start. The
    /// unit joins the spawner's list last, and no spawn event is raised.
    /// </summary>
    private EnemyUnit Enemy(string name, EnemyTypeConfig? type, Vector3 position, bool excluded = false)
    {
        var root = _scene.Host.Scene.CreateObject(name);
        root.SetActive(false);
        root.Transform.Position = position;
        var enemy = root.AddComponent<EnemyUnit>();
        enemy.Config = new EnemyConfig { TypeConfig = type };
        _scene.Child<ParametersAbility>(root).AddParameter(_healthRecord, new ModifiableFloat(10f));
        _scene.Child<HealthAbility>(root).MaxValue.parameterConfig = _healthRecord;
        _scene.Child<FakeEnemyTurn>(root);
        var exclude = _scene.Child<ExcludeFromTurnAbility>(root);
        _scene.Container.InjectGameObject(root);
        root.SetActive(true);
        _scene.Host.RunFrame();
        if (excluded)
        {
            // The test object serves as the activator that switches the exclusion on, and the
            // extra frame lets it take effect before the enemy is listed.
            exclude.AddActivator(this);
            _scene.Host.RunFrame();
        }

        _spawner.Enemies.Add(enemy);
        return enemy;
    }
}
