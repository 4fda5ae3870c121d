/*
 * Drives the battle state machine frame by frame and checks the player's grab turn: the order of
 * its hooks, when a drop is accepted, how it is cut short, its time limits and the controls hint.
 * Each test calls Build before entering a state, because Build creates the level and fills the
 * claw, drop and hero fields. The hook routines and the fake claw write to the same _log, so one
 * list shows their relative order. Limits in seconds are turned into frames at 60 per second.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.UI;
using Game.Flow;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Flow.Turns;

public sealed class BattleStateMachineTests : IDisposable
{
    private readonly FlowRig _rig = new();
    private readonly List<string> _log = new();
    private FakeClaw _claw = null!;
    private FakeDrop _drop = null!;
    private FakeHeroDeath _hero = null!;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_grab_turn_runs_its_hooks_in_order_and_accepts_a_drop_only_after_the_refill_and_the_fall()
    {
        Build();
        _claw.RefillFrames = 3;
        // Holds the turn at the wait for falling grabs. Twenty frames are plenty for a refill of
        // three, so the drop can then be off only because of the fall.
        _claw.AllGrabsFallen = false;
        var turns = 0;
        _rig.Stages.TurnChangedAction.AddListener(() => turns++);

        _rig.Battle.Enter<PlayerGrabState>();
        _rig.Scene.Host.RunFrames(20);
        Assert.False(_drop.IsActive);
        Assert.Equal(["hook ClawAreaShown", "refill", "refilled", "hook AfterClawAreaShown"], _log);

        _claw.AllGrabsFallen = true;
        _rig.Scene.Host.RunFrames(5);
        Assert.Equal(["hook ClawAreaShown", "refill", "refilled", "hook AfterClawAreaShown", "claw shown", "hook AfterClawShown"], _log);
        Assert.True(_drop.IsActive);
        // Entering the grab counts as one turn change; the second comes later, when the loop
        // reaches the next grab.
        Assert.Equal(1, turns);
        Assert.True(_rig.TimeScale.IsActive);

        // Plays the part of the claw reporting its grab done, which lets the loop leave the state.
        _claw.OnGrabFinish.Invoke();
        _rig.Scene.Host.RunUntil(() => turns == 2, 120);

        // Switch to battle, the two turns, the save, and the next grab.
        Assert.Equal(2, turns);
        // A containment check, because by now the log also holds entries from the next grab.
        Assert.Contains("claw hidden", _log);
        Assert.Single(_rig.Progress.Saved);
        Assert.IsType<PlayerGrabState>(_rig.Battle.CurrentState);
    }

    [Fact]
    public void A_claw_still_shown_is_brought_back_up_first_and_not_recentred_after_the_fall()
    {
        Build();
        _claw.IsShown = true;

        _rig.Battle.Enter<PlayerGrabState>();
        _rig.Scene.Host.RunFrames(10);

        // "claw shown" stands first and appears once. In the ordinary turn it comes between the
        // last two hooks instead, so a second entry there would mean the claw was shown again.
        Assert.Equal(["claw shown", "hook ClawAreaShown", "refill", "refilled", "hook AfterClawAreaShown", "hook AfterClawShown"], _log);
    }

    [Fact]
    public void Parking_the_loop_mid_grab_takes_the_drop_away_and_stops_the_refill()
    {
        Build();
        // Long enough that the switch after three frames lands in mid-refill. The 200 frames that
        // follow outlast it, so a refill left running would have logged "refilled".
        _claw.RefillFrames = 100;
        _rig.Battle.Enter<PlayerGrabState>();
        _rig.Scene.Host.RunFrames(3);

        _rig.Battle.Enter<IdleState>();
        _rig.Scene.Host.RunFrames(200);

        Assert.Contains("refill cancelled", _log);
        Assert.DoesNotContain("refilled", _log);
        Assert.False(_drop.IsActive);
        // Leaving the grab must also leave the host's time at normal speed.
        Assert.Equal(1f, _rig.Scene.Host.Time.TimeScale);

        _rig.Battle.Enter<PlayerGrabState>();
        _rig.Scene.Host.RunFrames(3);
        _claw.RefillFrames = 0;
        _rig.Battle.Enter<IdleState>();
        // No frame runs between the switch and this check, so the drop has to be off as soon as
        // Enter returns.
        Assert.False(_drop.IsActive);
    }

    [Theory]
    // What never ends: the fall of a grab, or a hook point's routine.
    [InlineData("fall", 10f)]
    [InlineData("AfterClawAreaShown", 20f)]
    [InlineData("AfterClawShown", 20f)]
    public void A_wait_that_never_ends_is_named_in_a_warning_and_the_claw_is_handed_over_after_its_limit(string stuck, float limit)
    {
        Build();
        // The fall is blocked through the claw. The other cases add an endless routine to the
        // named hook point, which needs the level that Build has just made.
        if (stuck == "fall")
        {
            _claw.AllGrabsFallen = false;
        }
        else
        {
            Lifetime.GetCached<LevelDynamicActionsAbility>()!.AddRoutine(stuck, "stuck", _ => Forever(), 1);
        }

        _rig.Battle.Enter<PlayerGrabState>();
        // For the fall, 10 s is 600 frames: the drop must still be off at 570 and on by 630. For a
        // hook, 20 s gives 1200, with checks at 1170 and 1230.
        var frames = (int)(limit * 60f);
        _rig.Scene.Host.RunFrames(frames - 30);
        Assert.False(_drop.IsActive);

        Assert.True(_rig.Scene.Host.RunUntil(() => _drop.IsActive, 60));
        var warnings = _rig.Scene.Host.Log.Captured!.Entries.Where(e => e.Level == Engine.Logging.LogLevel.Warning && e.Message.StartsWith("[PlayerGrabState]", StringComparison.Ordinal)).ToList();
        Assert.Single(warnings);
        Assert.Contains(stuck == "fall" ? "a grab in mid-air" : stuck, warnings[0].Message, StringComparison.Ordinal);
        // Only a stuck fall makes the claw forget its falling grabs; a stuck hook must leave them
        // alone.
        Assert.Equal(stuck == "fall", _log.Contains("falling forgotten"));
    }

    [Fact]
    public void A_claw_sequence_that_never_finishes_is_abandoned_after_its_limit_but_an_idle_player_is_never_hurried()
    {
        Build();
        _rig.Battle.Enter<PlayerGrabState>();
        Assert.True(_rig.Scene.Host.RunUntil(() => _drop.IsActive, 60));

        // The player may take as long as they like before letting go.
        _rig.Scene.Host.RunFrames((int)(PlayerGrabState.StepTimeout * 60f) + 120);
        // Two seconds past the limit with no grab under way, the state has not changed: the clock
        // does not run while the player is deciding.
        Assert.IsType<PlayerGrabState>(_rig.Battle.CurrentState);

        // A hero killed by what the claw released holds the sequence while the revive is offered; that time does not count.
        _claw.IsGrabbing = true;
        _rig.Scene.Host.RunFrames(60);
        _hero.IsDead = true;
        _rig.Scene.Host.RunFrames((int)(PlayerGrabState.StepTimeout * 60f) + 120);
        Assert.IsType<PlayerGrabState>(_rig.Battle.CurrentState);
        _hero.IsDead = false;
        // Sixty frames counted before the death, none during it, and now the limit less 90: the
        // total is 30 frames short, so the grab must still be on. The next wait allows up to 60
        // more and so crosses the limit.
        _rig.Scene.Host.RunFrames((int)(PlayerGrabState.StepTimeout * 60f) - 90);
        Assert.IsType<PlayerGrabState>(_rig.Battle.CurrentState);
        Assert.DoesNotContain("grab abandoned", _log);

        Assert.True(_rig.Scene.Host.RunUntil(() => _rig.Battle.CurrentState is not PlayerGrabState, 60));
        var warning = Assert.Single(_rig.Scene.Host.Log.Captured!.Entries, e => e.Level == Engine.Logging.LogLevel.Warning && e.Message.StartsWith("[PlayerGrabState]", StringComparison.Ordinal));
        Assert.Contains("two grabs put back", warning.Message, StringComparison.Ordinal);
        // Exactly one entry: the claw is told to give up once, not on every frame past the limit.
        Assert.Single(_log, "grab abandoned");
        Assert.False(_drop.IsActive);
    }

    [Theory]
    // Finished classic runs, the grab (1 = first since start), the frame a key is held (0: never), the frame the hint shows (0: never).
    [InlineData(0, 1, 0, 1)]
    [InlineData(0, 2, 0, 900)]
    [InlineData(3, 1, 0, 900)]
    [InlineData(0, 2, 899, 0)]
    [InlineData(0, 2, 901, 900)]
    public void The_controls_hint_shows_on_its_real_time_schedule_unless_a_key_is_held(int runs, int grab, int heldAt, int shownAt)
    {
        // Bound before Build, so the run count is in the container before the level and its units
        // are created.
        _rig.Scene.Container.BindInstance<IRunHistory>(new FixedRunHistory(runs));
        Build();
        var source = new ScriptedInputSource();
        var input = new InputSystem(source);
        input.AttachTo(_rig.Scene.Host);
        UISystem.ForHost(_rig.Scene.Host).Input = input;
        // Changes the battle's time scale while the expected frames stay the same, which is how
        // the test shows that the hint follows real time.
        _rig.TimeScale.TimeScale.AddModifier(new Game.Modifiers.AddFixedFloatModifier(2f));

        // Plays the earlier grabs to their end. With grab at 1 the loop is skipped; with 2 it runs
        // once. Waiting for the drop to go off keeps the later wait from being met by the old
        // grab.
        for (var i = 1; i < grab; i++)
        {
            _rig.Battle.Enter<PlayerGrabState>();
            Assert.True(_rig.Scene.Host.RunUntil(() => _drop.IsActive, 60));
            _claw.OnGrabFinish.Invoke();
            Assert.True(_rig.Scene.Host.RunUntil(() => !_drop.IsActive, 60));
        }

        _rig.Battle.Enter<PlayerGrabState>();
        Assert.True(_rig.Scene.Host.RunUntil(() => _drop.IsActive, 60));
        // The counter runs over the whole test, so only hints beyond this baseline belong to the
        // frames counted below.
        var shownBefore = _rig.UI.HintsShown;
        var shownFrame = 0;
        for (var frame = 1; frame <= 1000 && shownFrame == 0; frame++)
        {
            // Frames start at 1, so a heldAt of 0 never matches. The key goes down before the
            // frame runs: pressed at 899, it is already held when the hint would fall due at 900.
            if (frame == heldAt)
            {
                source.PressKey(Key.Space);
            }

            _rig.Scene.Host.RunFrame();
            if (_rig.UI.HintsShown > shownBefore)
            {
                shownFrame = frame;
            }
        }

        // A hint due at once shows inside the step that lets the player drop.
        if (shownAt == 1)
        {
            // The hint came before the baseline was taken, so it is found there and not in
            // shownFrame.
            Assert.Equal(1, shownBefore);
            return;
        }

        Assert.Equal(shownAt, shownFrame);
    }

    /// <summary>
    /// Must run before a test touches the claw, drop or hero fields, and after any binding the
    /// level should see. Every hook point gets a routine that logs its name.
    /// </summary>
    private void Build()
    {
        _rig.BuildLevel("1");
        var level = _rig.Stages.Unit!;
        var actions = Lifetime.GetCached<LevelDynamicActionsAbility>()!;
        foreach (var hook in new[] { "ClawAreaShown", "AfterClawAreaShown", "AfterClawShown" })
        {
            // C# gives each pass of a foreach its own variable, so each routine keeps its own hook
            // name.
            actions.AddRoutine(hook, "test", _ => Hook(hook), 0);
        }

        _rig.Scene.Unit("claw", root =>
        {
            _claw = _rig.Scene.Child<FakeClaw>(root);
            _claw.Log = _log;
            _drop = _rig.Scene.Child<FakeDrop>(root);
        });
        _rig.Scene.Unit("hero", root => _hero = _rig.Scene.Child<FakeHeroDeath>(root));
        Assert.NotNull(level);
    }

    /// <summary>
    /// Logs when the routine starts, then takes one frame, so the turn really has to wait for it.
    /// </summary>
    private IEnumerator Hook(string name)
    {
        _log.Add("hook " + name);
        yield return null;
    }

    /// <summary>
    /// Gives control back each frame without ever ending. The yield is what lets the host go on, so
    /// that the state can reach its limit.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class FakeHeroDeath : Ability<GameUnit>, IHeroDeath
    {
        public bool IsDead { get; set; }
    }

    private sealed class FixedRunHistory(int runs) : IRunHistory
    {
        public int ClassicRunCount => runs;
    }
}
