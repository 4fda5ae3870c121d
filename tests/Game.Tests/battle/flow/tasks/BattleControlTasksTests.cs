/*
 * Tests the tasks that battle states call to control a turn: waiting for shooting and the turn-end
 * routines, offering an upgrade, switching shooting and time scale, and showing the claw tutorial.
 * The constructor builds a level, a hero whose ability never fires and a spawner, then registers a
 * turn-end routine that sets a flag. Tests start a task on the host's loop, advance frames, and
 * look at the task's state, the activators and the error log.
 */
using System;
using System.Collections;
using System.Linq;
using System.Numerics;
using System.Threading;
using Engine.Logging;
using Game.Effects;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Skills;
using Game.Tests.Battle.Flow.Turns;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using NSubstitute;
using Veltaro.Conditions;
using Veltaro.Factory;

namespace Game.Tests.Battle.Flow.Tasks;

public sealed class BattleControlTasksTests : IDisposable
{
    private readonly FlowRig _rig = new();
    private readonly AmmoItemConfig _arrow = new();
    private LevelSpawnEnemiesAbility _spawner = null!;
    private HeroContainAmmoAbility _queue = null!;
    private HeroShootAbility _shoot = null!;
    /// <summary>
    /// Lets a test hold a burst open for as long as it likes by adding an activator.
    /// </summary>
    private PlayerTurnStateTests.StuckMultishot _multishot = null!;
    /// <summary>
    /// Set by the registered turn-end routine; tells whether a wait got past the shooting phase.
    /// </summary>
    private bool _turnEndRan;

    public BattleControlTasksTests()
    {
        _rig.Scene.Container.BindInstance(_rig.Scene.Host.Time);
        var conditions = Substitute.For<IConditionManager>();
        // Every condition counts as met, so none of the tasks is held back by one.
        conditions.IsMet(Arg.Any<IConditionData?>(), Arg.Any<Veltaro.Blackboard.Blackboard?>()).Returns(true);
        _rig.Scene.Container.BindInstance(conditions);
        // The instance is dropped on purpose: the tests reach the tasks through the static
        // GameTasks.Get.
        _ = new GameTasks(new ObjectCreator(_rig.Scene.Container));
        _rig.BuildLevel("1", "2");
        var hero = _rig.Scene.Unit("hero", root =>
        {
            _rig.Scene.Child<HeroMarkerAbility>(root);
            _queue = _rig.Scene.Child<HeroContainAmmoAbility>(root);
            _rig.Scene.Child<HeroLaunchAmmoAbility>(root);
            _multishot = _rig.Scene.Child<PlayerTurnStateTests.StuckMultishot>(root);
            _shoot = _rig.Scene.Child<HeroShootAbility>(root);
            _shoot.CooldownOverride = 1000f; // the hero never fires: the test drives what the wait sees
        });
        _rig.Scene.Unit("spawner", root =>
        {
            _spawner = _rig.Scene.Child<LevelSpawnEnemiesAbility>(root);
            _spawner.target = hero.Transform;
            _spawner.parent = _rig.Scene.Host.Scene.CreateObject("spawn line").Transform;
            _spawner.parent.Position = new Vector3(10f, 0f, 0f);
        });
        // A normal routine that finishes after one frame. It stays registered next to the stuck
        // one that some tests add.
        Lifetime.GetCached<LevelDynamicActionsAbility>()!.AddRoutine("PlayerTurnEnd", "test", _ => TurnEnd(), 0);
    }

    /// <summary>
    /// Selects which phase of the turn hangs: the burst of projectiles, the turn-end routines, both
    /// in succession or neither.
    /// </summary>
    public enum Stall
    {
        None,
        Projectiles,
        TurnEnd,
        Both,
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The frame counts follow from 60 frames to a second: 10 s for projectiles is 600, 20 s for
    /// the turn end is 1200. The two waits run one after the other, so both together take 1800. At
    /// double speed the same limits pass in half the frames.
    /// </summary>
    [Theory]
    [InlineData(Stall.None, 1f, 0)] // no ammunition: the shooting wait passes at once, the hook runs in a frame
    [InlineData(Stall.Projectiles, 1f, 600)]
    [InlineData(Stall.Projectiles, 2f, 300)] // the battle speed shortens the watchdog in real time
    [InlineData(Stall.TurnEnd, 1f, 1200)]
    [InlineData(Stall.TurnEnd, 2f, 600)]
    [InlineData(Stall.Both, 1f, 1800)]
    public void The_turn_wait_ends_by_itself_or_by_each_watchdog(Stall stall, float speed, int frames)
    {
        // The modifier sets the value and the activator switches the time scale on; both are
        // needed for the speed to apply.
        _rig.TimeScale.TimeScale.AddModifier(new OverrideFloatModifier(speed));
        _rig.TimeScale.AddActivator(this);
        if (stall is Stall.Projectiles or Stall.Both)
        {
            // Held in the name of the shoot ability, which is the holder the forced end has to
            // release.
            _multishot.AddActivator(_shoot);
        }

        if (stall is Stall.TurnEnd or Stall.Both)
        {
            Lifetime.GetCached<LevelDynamicActionsAbility>()!.AddRoutine("PlayerTurnEnd", "stuck", _ => Forever(), 1);
        }

        var wait = Start(() => GameTasks.Get<WaitForPlayerTurnFinishTask>().Execute());
        if (frames > 0)
        {
            // Stops 12 frames short of the limit, and the wait below allows 30, so for 600 frames
            // the end must fall between 588 and 618. The margin absorbs the few frames spent
            // passing from one phase to the next.
            _rig.Scene.Host.RunFrames(frames - 12);
            Assert.False(wait.IsCompleted, "ended before its watchdog");
        }

        Assert.True(_rig.Scene.Host.RunUntil(() => wait.IsCompleted, 30));
        Assert.True(wait.IsCompletedSuccessfully);
        Assert.True(_turnEndRan);
        // Built in the order of the phases, projectiles first, because the log is compared as a
        // sequence. The messages name 10 and 20 seconds at either speed, as the limits are counted
        // in battle time.
        var expected = Array.Empty<string>();
        if (stall is Stall.Projectiles or Stall.Both)
        {
            expected = [.. expected, "[WaitForPlayerTurnFinishTask] Снаряды не завершились за 10 с (flying: False, multishot: True). Принудительно завершаю ход. Подробности по каждому снаряду — ниже."];
            Assert.False(_multishot.IsActive); // the shoot ability no longer holds the burst
        }

        if (stall is Stall.TurnEnd or Stall.Both)
        {
            expected = [.. expected, "[WaitForPlayerTurnFinishTask] PlayerTurnEnd не завершился за 20 с. Принудительно продолжаю ход."];
        }

        Assert.Equal(expected, Errors());
    }

    [Fact]
    public void Shooting_holds_the_wait_until_the_ammunition_or_the_enemies_are_gone_or_shooting_is_switched_off()
    {
        // An enemy, a round of ammunition and active shooting together hold the wait. With the
        // ammunition missing it passes at once, as in the row without a stall.
        var enemy = Enemy();
        _queue.AddAmmo(_arrow);
        var shooting = GameTasks.Get<SetActiveHeroShootAbilityTask>();
        shooting.Execute(true, this);

        var wait = Start(() => GameTasks.Get<WaitForPlayerTurnFinishTask>().Execute());
        // Two seconds, well under the 10 second watchdog, so the wait is held by the shooting
        // itself and no error is logged.
        _rig.Scene.Host.RunFrames(120);
        Assert.False(wait.IsCompleted);
        Assert.False(_turnEndRan);

        // The enemy and the ammunition are still there, so switching off is the sole reason for
        // the wait to end.
        shooting.Execute(false, this);
        Assert.True(_rig.Scene.Host.RunUntil(() => wait.IsCompleted, 5));
        Assert.Empty(Errors());

        shooting.Execute(true, this);
        wait = Start(() => GameTasks.Get<WaitForPlayerTurnFinishTask>().Execute());
        _rig.Scene.Host.RunFrames(60);
        Assert.False(wait.IsCompleted);
        // Now shooting stays on and the last enemy goes, which ends the second wait by the other
        // route.
        _spawner.Enemies.Remove(enemy);
        Assert.True(_rig.Scene.Host.RunUntil(() => wait.IsCompleted, 5));
    }

    [Fact]
    public void Cancelling_the_turn_wait_ends_it_as_cancelled_without_a_log_line()
    {
        // Keeps the wait in its projectile phase, so the cancellation strikes before any turn-end
        // routine has started.
        _multishot.AddActivator(_shoot);
        using var cancellation = new CancellationTokenSource();

        var wait = Start(() => GameTasks.Get<WaitForPlayerTurnFinishTask>().Execute(cancellation.Token));
        _rig.Scene.Host.RunFrames(60);
        cancellation.Cancel();
        // The wait notices the cancellation when its loop next runs, hence the extra frames.
        _rig.Scene.Host.RunFrames(2);

        Assert.True(wait.IsCanceled);
        Assert.Empty(Errors());
        Assert.False(_turnEndRan);
    }

    /// <summary>
    /// Before the first stage and without the start effect, the task moves the counter from 0 to 1
    /// and opens nothing. With the effect it opens the window and leaves the counter at 0. From
    /// stage 1 on the counter stays, and the window depends on whether any skill is left to offer.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2, false, 1)] // before the first stage only the counter moves
    [InlineData(0, true, 2, true, 0)] // a start upgrade offers the choice at once
    [InlineData(1, false, 2, true, 1)]
    [InlineData(1, false, 0, false, 1)] // nothing left to upgrade
    public void The_upgrade_choice_follows_the_stage_and_the_start_effect(int stage, bool startEffect, int skills, bool opened, int stageAfter)
    {
        // Steps the counter up from zero, so a stage of 0 means no call at all.
        for (var i = 0; i < stage; i++)
        {
            _rig.Stages.SetNextStage();
        }

        if (startEffect)
        {
            _rig.Effects.Apply(new UpgradeSkillOnStartEffect());
        }

        for (var i = 0; i < skills; i++)
        {
            _rig.Offers.Available.Add(new SkillConfig());
        }

        var choice = Start(() => GameTasks.Get<SelectUpgradeTask>().ExecuteWithRules());

        Assert.Equal(opened, _rig.Windows.IsOpen);
        // The task is pending exactly while the window is open; with nothing to choose it
        // completes straight away.
        Assert.Equal(!opened, choice.IsCompleted);
        _rig.Windows.Close();
        Assert.True(choice.IsCompleted);
        Assert.Equal(stageAfter, _rig.Stages.CurrentStage);
    }

    [Fact]
    public void Activators_held_by_two_callers_keep_the_time_scale_and_shooting_until_both_let_go()
    {
        // The holders are told apart by object, so two separate instances act as two callers.
        var first = new object();
        var second = new object();
        GameTasks.Get<SetActiveTimeScaleTask>().Execute(true, first);
        GameTasks.Get<SetActiveTimeScaleTask>().Execute(true, second);
        GameTasks.Get<SetActiveHeroShootAbilityTask>().Execute(true, first);
        GameTasks.Get<SetActiveHeroShootAbilityTask>().Execute(true, second);

        GameTasks.Get<SetActiveTimeScaleTask>().Execute(false, first);
        GameTasks.Get<SetActiveHeroShootAbilityTask>().Execute(false, first);
        // One release is not enough: the second caller's activator still keeps both switched on.
        Assert.Equal((true, true), (_rig.TimeScale.IsActive, _shoot.IsActive));

        GameTasks.Get<SetActiveTimeScaleTask>().Execute(false, second);
        GameTasks.Get<SetActiveHeroShootAbilityTask>().Execute(false, second);
        Assert.Equal((false, false), (_rig.TimeScale.IsActive, _shoot.IsActive));
    }

    [Fact]
    public void The_claw_tutorial_shows_once_per_launch()
    {
        using var other = new FlowRig();
        // Created inside the other host's Run, so that GameTasks.Get finds this set when it is
        // called from that host.
        other.Scene.Host.Run(() => new GameTasks(new ObjectCreator(other.Scene.Container)));
        _rig.Scene.Host.Run(() => GameTasks.Get<ShowClawTutorialTask>().Execute());
        _rig.Scene.Host.Run(() => GameTasks.Get<ShowClawTutorialTask>().Execute());

        // Another game in the same process is another launch.
        other.Scene.Host.Run(() => GameTasks.Get<ShowClawTutorialTask>().Execute());

        // Two calls in the first game and one in the second give one hint each: the memory of
        // having shown it belongs to a game and not to the process.
        Assert.Equal((1, 1), (_rig.UI.HintsShown, other.UI.HintsShown));
    }

    // Continuations resume on the host's frame loop, as they do for the battle states that call the tasks.
    private System.Threading.Tasks.Task Start(Func<System.Threading.Tasks.Task> execute) => _rig.Scene.Host.Run(execute);

    /// <summary>
    /// Error messages alone, in the order they were logged; lower levels do not disturb the
    /// comparisons.
    /// </summary>
    private string[] Errors() =>
        _rig.Scene.Host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    /// <summary>
    /// A bare enemy without abilities, put straight into the spawner's list. Presence in that list
    /// is what the shooting wait looks at, so removing it there is enough to count as gone.
    /// </summary>
    private EnemyUnit Enemy()
    {
        var root = _rig.Scene.Host.Scene.CreateObject("enemy");
        root.SetActive(false);
        var enemy = root.AddComponent<EnemyUnit>();
        _rig.Scene.Container.InjectGameObject(root);
        root.SetActive(true);
        _rig.Scene.Host.RunFrame();
        _spawner.Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// Yields once before setting the flag, so the flag proves that the routine was driven to its
    /// end and not merely started.
    /// </summary>
    private IEnumerator TurnEnd()
    {
        yield return null;
        _turnEndRan = true;
    }

    /// <summary>
    /// Has no exit, so a turn that runs it can be ended by the watchdog alone.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
