/*
 * Checks the behaviour leaves that depend on the engine: waits, tweens, yield instructions, state
 * changes and logging. The constructor binds the host's time and builds the factory over the
 * fixture's container, after which each test creates nodes through the static Create. Step runs
 * one host frame and then ticks the node once, so time and ticks advance together; tests where
 * time does not matter call Tick directly.
 */
using System;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Game.Behaviour;
using Game.States;
using Veltaro.DisposableActions;

namespace Game.Tests.Scripting;

public sealed class BehaviourLeavesTests : IDisposable
{
    // Its frames last 0.125 s, exact in binary, so accumulated time lands on deadlines without rounding.
    private readonly LauncherFixture _fixture = new();

    public BehaviourLeavesTests()
    {
        _fixture.Container.BindInstance(_fixture.Host.Time);
        // The tests call only the static Create, so the instance is dropped; what counts is
        // constructing it over this container.
        _ = new BehaviourFactory(_fixture.Container);
    }

    public void Dispose() => _fixture.Host.Dispose();

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.3f, 4)]
    [InlineData(1f, 10)] // 1 s is reached after 8 frames but not exceeded until the 9th
    public void Wait_for_seconds_compares_before_adding_the_frame(float seconds, int ticks)
    {
        var node = BehaviourFactory.Create(new WaitForSeconds(seconds));

        // Tick n compares the time of the n-1 frames before it. For 0.3 s, tick 4 sees 0.375 s and
        // succeeds; for 0 s, tick 1 sees 0, which is not more than 0, so tick 2 is needed.
        Assert.Equal(ticks, TicksUntilDone(node, 20));
    }

    [Fact]
    public void Wait_for_seconds_waits_again_on_every_run_of_a_repeat()
    {
        var node = BehaviourFactory.Create(new Repeat(2) { new WaitForSeconds(0.25f) });

        // Each run of 0.25 s takes four ticks, as 0.375 s is the first sum above it, and two runs
        // make eight. Time carried over from the first run would give a smaller count.
        Assert.Equal(8, TicksUntilDone(node, 20));
    }

    [Fact]
    public void Waits_for_a_task_ending_in_any_way_and_for_an_event_raised_after_the_start()
    {
        var source = new TaskCompletionSource();
        var task = BehaviourFactory.Create(new WaitForTask(source.Task));
        var raised = new DisposableAction();
        var invoke = BehaviourFactory.Create(new WaitForObservableInvoke(raised));

        // With no task given there is nothing to wait for, so the first tick succeeds.
        Assert.Equal(BehaviourStatus.Success, BehaviourFactory.Create(new WaitForTask()).Tick());
        Assert.Equal(BehaviourStatus.Pending, task.Tick());
        // A faulted task counts as ended, so the leaf reports Success and not Failure.
        source.SetException(new InvalidOperationException("attack failed"));
        Assert.Equal(BehaviourStatus.Success, task.Tick());

        raised.Invoke(); // before the start: not heard
        Assert.Equal(BehaviourStatus.Pending, invoke.Tick());
        raised.Invoke();
        Assert.Equal(BehaviourStatus.Success, invoke.Tick());
        // Reset drops the raise already heard, so the leaf has to listen again.
        invoke.Reset();
        Assert.Equal(BehaviourStatus.Pending, invoke.Tick()); // a new run waits for a new raise
    }

    [Fact]
    public void A_tween_advances_only_while_the_tree_ticks_it()
    {
        var target = _fixture.Host.Run(() => new GameObject("target"));
        var node = BehaviourFactory.Create(new ExecuteTween(() => target.Transform.TweenScale(0f, 0.5f).SetEase(Ease.Linear)));

        Assert.Equal(BehaviourStatus.Pending, Step(node));
        Assert.Equal(BehaviourStatus.Pending, Step(node));
        _fixture.Host.RunFrames(4); // the host's own tween updates leave it alone
        // Two ticks of 0.125 s cover half of the 0.5 s tween, so the scale is halfway from 1 to 0.
        // The four host frames alone would have been enough to finish it.
        Assert.Equal(0.5f, target.Transform.LocalScale.X, 4);

        node.Pause();
        // A paused node still answers Pending, but the tween gains no time from the tick.
        Assert.Equal(BehaviourStatus.Pending, Step(node));
        Assert.Equal(0.5f, target.Transform.LocalScale.X, 4);
        node.Unpause();
        Assert.Equal(BehaviourStatus.Pending, Step(node));
        // This is the fourth tick that counts, which brings the tween to its full 0.5 s.
        Assert.Equal(BehaviourStatus.Success, Step(node));
        Assert.Equal(0f, target.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_yield_instruction_runs_on_the_nodes_own_launcher_and_a_stop_cancels_it()
    {
        var done = BehaviourFactory.Create(new WaitForYieldInstruction(l => l.Launch(_fixture.Frames("short", 2))));
        var cancelled = BehaviourFactory.Create(new WaitForYieldInstruction(l => l.Launch(_fixture.Frames("long", 10))));

        Assert.Equal(3, TicksUntilDone(done, 10));
        Assert.Equal(BehaviourStatus.Pending, Step(cancelled));
        cancelled.Stop();
        // Twelve frames outlast the ten the long routine needs, so the missing "long end" shows
        // that Stop cancelled it.
        _fixture.Host.RunFrames(12);

        Assert.Equal(["short start", "short end", "long start"], _fixture.Log);
    }

    [Fact]
    public void The_game_state_leaf_enters_the_state_without_waiting_for_its_entry()
    {
        var machine = new GameStateMachine(_fixture.Container);
        _fixture.Container.BindInstance(machine);
        var entry = new TaskCompletionSource();
        // Bound so that the container can pass it to SlowState's constructor, leaving the test in
        // control of when entry ends.
        _fixture.Container.BindInstance(entry);

        Assert.Equal(BehaviourStatus.Success, BehaviourFactory.Create(new ChangeGameState<SlowState>()).Tick());
        Assert.IsType<SlowState>(machine.CurrentState);
        Assert.True(machine.IsTransitioning); // still entering
        entry.SetResult();
        // No frame runs in between, so the transition has to end within SetResult.
        Assert.False(machine.IsTransitioning);
    }

    [Fact]
    public void The_log_leaf_writes_its_message_and_succeeds()
    {
        Assert.Equal(BehaviourStatus.Success, BehaviourFactory.Create(new Log { Message = "turn three begins" }).Tick());
        // Compares only the end of the entry, which allows for a prefix before the message.
        Assert.Contains(_fixture.Host.Log.Captured!.Entries, e => e.Message.EndsWith("turn three begins", StringComparison.Ordinal));
    }

    private BehaviourStatus Step(BehaviourProcessor node)
    {
        // The frame comes first, so the tick sees that frame's time.
        _fixture.Host.RunFrame();
        return node.Tick();
    }

    /// <summary>
    /// Returns the 1-based number of the tick that succeeded, or -1 if none did within the limit. A
    /// Failure does not stop the loop and looks the same as Pending.
    /// </summary>
    private int TicksUntilDone(BehaviourProcessor node, int limit)
    {
        for (var tick = 1; tick <= limit; tick++)
        {
            if (Step(node) == BehaviourStatus.Success)
            {
                return tick;
            }
        }

        return -1;
    }

    /// <summary>A state whose entry lasts until the test ends it.</summary>
    private sealed class SlowState(TaskCompletionSource entry) : IDefaultState
    {
        public Task OnEnter() => entry.Task;
    }
}
