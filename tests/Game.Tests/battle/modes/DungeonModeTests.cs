/*
 * Plays the dungeon mode on a ModeRig, from loading and set-up through whole attempts to the
 * result and the way out. Start runs the load, set-up and machine tasks in that order, and
 * RunUntil then lets frames pass until a condition holds, with a text that says what was awaited.
 * The tests follow the attempt through the machine's leaf state, its layer count and its cycle
 * number, and through the fakes' log of upgrades, finish and result. A revive is a second layer on
 * top of the battle, so a layer count of 1 means the battle is in play again.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using Game.Behaviour;
using Game.Effects;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Modes;
using Game.Tests.Battle.Flow.Turns;
using NSubstitute;
using Veltaro.Addressables;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Battle.Modes;

public sealed class DungeonModeTests : IDisposable
{
    private readonly ModeRig _rig = new();
    /// <summary>
    /// Starts with health 100, which loading must replace with the level's 500.
    /// </summary>
    private readonly EnemyConfig _boss = ModeRig.Enemy("boss", 100f, FinishDungeon.BossTypeId);
    private readonly EnemyConfig _bossLook = new() { View = new AssetReference("golem look") };
    private readonly EnemyConfig _imp = ModeRig.Enemy("imp", 10f);
    private readonly FakeDungeonEvent _event;

    public DungeonModeTests()
    {
        var config = new FakeDungeonConfig { BossEnemyConfig = _boss, BossLine = 3, BossDistance = 9f };
        var level = new DungeonLevelSettings { BossEnemyConfig = _bossLook, BossHealth = 500f, BossDamage = 12f, LackeyEnemyConfig = _imp, LackeyLevel = 2 };
        // 320 of the boss's 500 health are left from earlier attempts, and later numbers such as
        // "finish 300" are counted from there.
        _event = new FakeDungeonEvent(_rig.Fakes.Log, config, level) { SavedBossHealth = 320f };
        _rig.Fakes.Event = _event;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public async Task The_set_up_dresses_the_boss_as_the_level_and_spawns_it_with_the_health_kept_from_earlier_attempts()
    {
        await GameTasks.Get<LoadDungeonResourcesTask>().Execute();
        // Loading writes into the _boss config itself: the look comes from _bossLook, the damage
        // and health from the level settings.
        Assert.Equal((_bossLook.View, 12f, 500f), (_boss.View, _boss.Damage, _boss.Health));
        await _rig.Field.Received(1).LoadEnemies(Arg.Is<System.Collections.Generic.IReadOnlyList<EnemyConfig>>(l => l.SequenceEqual(new[] { _boss, _bossLook, _imp })));

        var bar = Substitute.For<IDungeonBossHealthBar>();
        // Bound before the set-up task runs, so that the task can hand the new boss to the bar.
        _rig.Scene.Container.BindInstance(bar);
        await GameTasks.Get<SetupDungeonSceneTask>().Execute();

        var boss = Assert.Single(_rig.Spawner.Enemies);
        var health = boss.GetAbility<HealthAbility>()!;
        // The maximum is the level's 500, while the current value is the saved 320.
        Assert.Equal((500f, 320f), (health.MaxValue.Value, health.CurrentValue));
        Assert.Equal((3, 9f), _rig.Spawner.GetPosition(boss.Transform.Position));
        Assert.Equal(5, _rig.Spawner.LineCount);
        Assert.False(_rig.Death.IsActive); // the dungeon's machine handles the hero's death
        _rig.Skills.Received(1).SetFreeSkills();
        bar.Received(1).Initialize(boss);
    }

    [Fact]
    public void A_seeded_attempt_calls_four_lackeys_in_the_fourth_cycle_and_killing_the_boss_wins_with_every_lackey_punished()
    {
        var machine = Start();
        // The wait also ends if a second enemy turns up early, and the two assertions after it
        // then show which of the two happened.
        _rig.RunUntil(() => Cycles(machine) == 4 || _rig.Spawner.Enemies.Count > 1, "reached the fourth cycle");
        Assert.Equal(4, Cycles(machine));
        Assert.Single(_rig.Spawner.Enemies); // nobody came in the first three cycles
        // Three cycles have gone by and the first offers no upgrade, which leaves two entries.
        Assert.Equal(["upgrade", "upgrade"], _rig.Fakes.Log); // no choice before the first cycle's grab

        // Waits for the lackeys to be active as well as spawned, since one can be in the list
        // before its object is switched on.
        _rig.RunUntil(() => Lackeys().Count == 4 && Lackeys().All(l => l.GameObject.ActiveSelf), "saw four lackeys");
        Assert.Equal(
            [(2, 2f), (4, 1f), (5, 4f), (5, 8f)],
            Lackeys().Select(l => _rig.Spawner.GetPosition(l.Transform.Position)).Select(p => (p.Line, MathF.Round(p.Distance, 3))).OrderBy(p => p));
        Assert.All(Lackeys(), l => Assert.Equal(2, l.GetAbility<EnemyLevelAbility>()!.Level));

        // 1000 damage is more than the 320 health left, so the boss dies in one hit, and its
        // lackeys must be gone too when the result shows.
        Boss().GetAbility<HealthAbility>()!.TakeDamage(_rig.Hero, 1000f);
        _rig.RunUntil(() => _rig.Fakes.Log.Any(l => l.StartsWith("result", StringComparison.Ordinal)), "showed the result");
        Assert.Empty(_rig.Spawner.Enemies);
        // The result stays open until it is closed; the return to the menu follows from this
        // event.
        _rig.Fakes.ResultClosed.Invoke();
        _rig.RunUntil(() => _rig.Fakes.Log.LastOrDefault() == "meta", "went back to the menu");

        Assert.Equal(["finish 0", "result win rewards 0", "meta"], _rig.Fakes.Log.Skip(_rig.Fakes.Log.Count - 3));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hero_dead_in_the_enemy_turn_resumes_that_turn_when_revived_or_loses_keeping_the_boss_damage(bool revivable)
    {
        if (revivable)
        {
            _rig.Revive.AddEffect(new ReviveEffect { Id = new UniqueIdentifier("phoenix"), HealthRatio = 0.5f });
        }

        var machine = Start();
        _rig.RunUntil(() => ModeRig.Leaf(machine) == nameof(DungeonEnemyTurnState), "reached the enemy turn");
        // Keeps the turn's action object, so that the check after the revive can tell a resumed
        // turn from one built anew.
        var turn = machine.GetState<DungeonEnemyTurnState>().Action;
        // Brings the boss from 320 to 300, the health that a lost attempt reports as "finish 300".
        Boss().GetAbility<HealthAbility>()!.TakeDamage(_rig.Hero, 20f);
        _rig.HeroHealth.TakeDamage(null, 1000f);
        if (revivable)
        {
            _rig.RunUntil(() => ModeRig.Leaf(machine) == nameof(DungeonReviveState), "offered the revive");
            _rig.RunUntil(() => machine.LayerCount == 1, "went back to the battle");
            // A HealthRatio of 0.5 brings the hero back with 50 health, half of the maximum.
            Assert.Equal(50f, _rig.HeroHealth.CurrentValue);
            Assert.Equal(nameof(DungeonEnemyTurnState), ModeRig.Leaf(machine));
            Assert.Same(turn, machine.GetState<DungeonEnemyTurnState>().Action); // held, not built again
            _rig.RunUntil(() => Cycles(machine) == 2, "started the next cycle");
            Assert.DoesNotContain(_rig.Fakes.Log, l => l.StartsWith("finish", StringComparison.Ordinal));

            // The attempt has no run of its own, and a chapter run saved in progress must survive it.
            Assert.Empty(_rig.Progress.Saved);
        }
        else
        {
            _rig.RunUntil(() => _rig.Fakes.Log.LastOrDefault()?.StartsWith("result", StringComparison.Ordinal) == true, "showed the result");
            Assert.Equal(["finish 300", "result lose rewards 0"], _rig.Fakes.Log.Skip(_rig.Fakes.Log.Count - 2));
        }
    }

    [Fact]
    public void A_grab_that_ends_while_the_revive_is_open_does_not_move_on_and_the_revived_grab_runs_again()
    {
        var claw = _rig.Scene.Unit("claw", root => _rig.Scene.Child<FakeClaw>(root)).GetAbility<FakeClaw>()!;
        _rig.Revive.AddEffect(new ReviveEffect { Id = new UniqueIdentifier("phoenix"), HealthRatio = 0.5f });
        var machine = Start();
        _rig.RunUntil(() => ModeRig.Leaf(machine) == nameof(DungeonGrabState), "reached the grab");
        _rig.Host.RunFrames(5);
        _rig.HeroHealth.TakeDamage(null, 1000f);
        _rig.RunUntil(() => ModeRig.Leaf(machine) == nameof(DungeonReviveState), "offered the revive");

        // The grab ends while the battle lies under the revive layer, so the event must not push
        // the machine on to its next state.
        claw.OnGrabFinish.Invoke();
        _rig.Host.RunFrames(3);
        Assert.Equal((2, nameof(DungeonReviveState)), (machine.LayerCount, ModeRig.Leaf(machine)));

        _rig.RunUntil(() => machine.LayerCount == 1, "went back to the battle");
        _rig.Host.RunFrames(5);
        Assert.Equal(nameof(DungeonGrabState), ModeRig.Leaf(machine)); // waiting for a grab of its own again
        // The end that came during the revive was not kept, so the grab needs this second event to
        // finish, still within the first cycle.
        claw.OnGrabFinish.Invoke();
        _rig.RunUntil(() => ModeRig.Leaf(machine) != nameof(DungeonGrabState), "left the grab");
        Assert.Equal((1, 1), (machine.LayerCount, Cycles(machine)));
    }

    [Fact]
    public async Task Leaving_the_dungeon_exits_the_running_states_and_undoes_the_field()
    {
        var state = new DungeonState(_rig.Fakes, _rig.Field);
        await state.OnEnter();
        var machine = state.Host!.StateMachine!;
        _rig.RunUntil(() => ModeRig.Leaf(machine) == nameof(DungeonEnemyTurnState), "reached the enemy turn");

        await state.OnExit();
        // Many frames after the exit would show a machine that was still being ticked, as its
        // cycle number would rise.
        _rig.Host.RunFrames(60);

        Assert.Null(machine.GetState<DungeonEnemyTurnState>().Action); // exited, and no longer ticked into the next cycle
        Assert.Equal(1, Cycles(machine));
        Assert.True(_rig.Level.GameObject.IsDestroyed);
        Assert.Null(state.Host);
    }

    [Fact]
    public async Task The_running_attempt_s_machine_is_the_one_in_play_until_its_host_is_disposed()
    {
        var active = new ActiveGameplayMachine();
        // Bound before the host task is fetched, so that Execute can set the current machine and
        // Dispose can clear it.
        _rig.Scene.Container.BindInstance(active);
        await GameTasks.Get<LoadDungeonResourcesTask>().Execute();
        await GameTasks.Get<SetupDungeonSceneTask>().Execute();
        var host = GameTasks.Get<CreateDungeonStateMachineTask>();

        host.Execute();
        Assert.Same(host.StateMachine, active.Current);

        host.Dispose();
        Assert.Null(active.Current);
    }

    /// <summary>
    /// The lackey state's spawn stage goes up once per cycle, so it serves as the cycle number.
    /// </summary>
    private static int Cycles(DungeonStateMachine machine) => machine.GetState<DungeonSpawnLackeysState>().CurrentSpawnStage;

    /// <summary>
    /// The tasks are waited on in place for the tests that are not async. No frames run meanwhile,
    /// so loading and set-up have to finish without them.
    /// </summary>
    private DungeonStateMachine Start()
    {
        GameTasks.Get<LoadDungeonResourcesTask>().Execute().Wait();
        GameTasks.Get<SetupDungeonSceneTask>().Execute().Wait();
        var host = GameTasks.Get<CreateDungeonStateMachineTask>();
        host.Execute();
        return host.StateMachine!;
    }

    /// <summary>
    /// Single throws when the boss is missing, so call this while the boss is alive.
    /// </summary>
    private EnemyUnit Boss() => _rig.Spawner.Enemies.Single(e => e.Config == _boss);

    /// <summary>
    /// Builds a new list from the spawner on each call, so a waiting condition sees lackeys that
    /// have come since.
    /// </summary>
    private System.Collections.Generic.List<EnemyUnit> Lackeys() => _rig.Spawner.Enemies.Where(e => e.Config == _imp).ToList();
}
