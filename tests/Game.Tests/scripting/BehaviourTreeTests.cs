/*
 * Checks how composite nodes combine their children's results and how pause, unpause and reset
 * pass through a tree. No engine host is needed: Leaf and Timed build Lambda nodes that write
 * their name to a shared log on each tick, and Timed counts its own time. Each test creates a root
 * through the static factory, ticks it by hand, and compares the returned status and the log,
 * which shows which children ran and in what order.
 */
using System.Collections.Generic;
using Game.Behaviour;
using Veltaro.DependencyInjection;

namespace Game.Tests.Scripting;

public sealed class BehaviourTreeTests
{
    // Exact in binary, so accumulated time lands on the deadline without rounding.
    private const float FrameTime = 0.125f;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the log starts empty.
    /// </summary>
    private readonly List<string> _log = new();

    public BehaviourTreeTests()
    {
        _ = new BehaviourFactory(new DiContainer());
    }

    [Fact]
    public void Empty_composites_give_their_neutral_result()
    {
        Assert.Equal(BehaviourStatus.Success, BehaviourFactory.Create(new Sequence()).Tick());
        // A selector needs one child to succeed, so with none it fails; a sequence or parallel has
        // nothing left to wait for and succeeds.
        Assert.Equal(BehaviourStatus.Failure, BehaviourFactory.Create(new Selector()).Tick());
        Assert.Equal(BehaviourStatus.Success, BehaviourFactory.Create(new Parallel()).Tick());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void Repeat_without_a_positive_count_succeeds_without_running_its_child(int count)
    {
        var root = BehaviourFactory.Create(new Repeat(count) { Leaf("child") });

        Assert.Equal(BehaviourStatus.Success, root.Tick());
        // The empty log shows that the count is checked before the child is ticked at all.
        Assert.Empty(_log);
    }

    [Fact]
    public void Sequence_of_instant_successes_finishes_in_one_tick()
    {
        var root = BehaviourFactory.Create(new Sequence { Leaf("a"), Leaf("b"), Leaf("c") });

        Assert.Equal(BehaviourStatus.Success, root.Tick());
        Assert.Equal(["a", "b", "c"], _log);

        _log.Clear();
        // A finished sequence keeps its result: ticking it again without a Reset runs no child.
        Assert.Equal(BehaviourStatus.Success, root.Tick());
        Assert.Empty(_log);
    }

    [Fact]
    public void Sequence_resumes_at_its_pending_child()
    {
        var root = BehaviourFactory.Create(new Sequence { Leaf("a"), Timed("wait", 0.25f), Leaf("c") });

        Assert.Equal(BehaviourStatus.Pending, root.Tick());
        Assert.Equal(BehaviourStatus.Pending, root.Tick());
        Assert.Equal(BehaviourStatus.Success, root.Tick());
        // The wait is ticked at 0, 0.125 and 0.25 s and succeeds on the third tick, which goes
        // straight on to "c". The single "a" shows that finished children are not run again.
        Assert.Equal(["a", "wait", "wait", "wait", "c"], _log);
    }

    [Fact]
    public void Sequence_retries_a_failed_child_on_the_next_tick()
    {
        var fail = true;
        var root = BehaviourFactory.Create(new Sequence { Leaf("a"), new Condition(() => !fail), Leaf("c") });

        Assert.Equal(BehaviourStatus.Failure, root.Tick());
        fail = false;
        Assert.Equal(BehaviourStatus.Success, root.Tick());
        // "a" appears once: the second tick starts at the child that failed, not at the beginning.
        Assert.Equal(["a", "c"], _log);
    }

    [Fact]
    public void Selector_returns_a_pending_first_child_without_ticking_the_second()
    {
        var root = BehaviourFactory.Create(new Selector { Timed("first", 1f), Leaf("second") });

        Assert.Equal(BehaviourStatus.Pending, root.Tick());
        Assert.Equal(["first"], _log);
    }

    [Fact]
    public void Selector_builder_makes_the_selector_at_its_first_add()
    {
        Selector selector = new Selector.Builder().Add(new Condition(() => false)).Add(Leaf("b"));

        // The condition fails, so the selector moves on to "b" within the same tick.
        Assert.Equal(BehaviourStatus.Success, BehaviourFactory.Create(selector).Tick());
        Assert.Equal(["b"], _log);
    }

    /// <summary>
    /// The condition fails at once while the 0.25 s wait succeeds on tick 3. WhenAny therefore
    /// gives its success only on tick 3, when no child is pending, and WhenAll gives none, shown as
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(Parallel.ExecutionType.WhenAny, 0.25f, 3)]
    [InlineData(Parallel.ExecutionType.WhenAll, 0.25f, -1)]
    public void Parallel_when_any_waits_for_no_child_pending(Parallel.ExecutionType until, float wait, int succeedsOnTick)
    {
        var root = BehaviourFactory.Create(new Parallel { Until = until, Children = { Timed("wait", wait), new Condition(() => false) } });

        var firstSuccess = -1;
        // Six ticks are twice what the wait needs, so a success that came late would still be
        // seen.
        for (var tick = 1; tick <= 6 && firstSuccess < 0; tick++)
        {
            if (root.Tick() == BehaviourStatus.Success)
            {
                firstSuccess = tick;
            }
        }

        // WhenAll never succeeds while a child fails; a parallel itself never fails.
        Assert.Equal(succeedsOnTick, firstSuccess);
        Assert.NotEqual(BehaviourStatus.Failure, root.Status);
    }

    [Fact]
    public void Repeat_completes_after_its_third_successful_run()
    {
        var root = BehaviourFactory.Create(new Repeat(3) { Leaf("run") });

        // Repeat makes one run per tick even when the child succeeds at once, unlike a sequence,
        // which passes through instant children in one tick.
        Assert.Equal(BehaviourStatus.Pending, root.Tick());
        Assert.Equal(BehaviourStatus.Pending, root.Tick());
        Assert.Equal(BehaviourStatus.Success, root.Tick());
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void Repeat_until_failure_ends_with_success_at_the_first_failure()
    {
        var runs = 0;
        // The condition holds for runs 1 and 2 and fails on run 3, well before the limit of 10.
        // The failure is the awaited result, so the repeat itself succeeds.
        var root = BehaviourFactory.Create(new Repeat(10) { Until = BehaviourStatus.Failure, Child = { new Condition(() => ++runs < 3) } });

        Assert.Equal(BehaviourStatus.Pending, root.Tick());
        Assert.Equal(BehaviourStatus.Pending, root.Tick());
        Assert.Equal(BehaviourStatus.Success, root.Tick());
    }

    [Fact]
    public void Repeat_keeps_running_through_a_failing_child()
    {
        var ok = false;
        var root = BehaviourFactory.Create(new Repeat(1) { new Condition(() => ok) });

        // A failed run does not use up the count of 1; the child is tried again on the next tick.
        Assert.Equal(BehaviourStatus.Pending, root.Tick());
        ok = true;
        Assert.Equal(BehaviourStatus.Success, root.Tick());
    }

    [Fact]
    public void Paused_root_starts_on_its_first_tick_but_ticks_only_when_unpaused()
    {
        var root = BehaviourFactory.Create(new Lambda
        {
            OnStart = () => _log.Add("start"),
            OnTick = () => { _log.Add("tick"); return BehaviourStatus.Pending; },
        });
        root.Pause();

        // The first tick runs OnStart despite the pause but skips OnTick, so the status is still
        // None.
        Assert.Equal(BehaviourStatus.None, root.Tick());
        Assert.Equal(["start"], _log);

        root.Unpause();
        Assert.Equal(BehaviourStatus.Pending, root.Tick());
        Assert.Equal(["start", "tick"], _log);
    }

    [Fact]
    public void Sequence_pauses_only_its_current_child_and_reset_starts_it_over()
    {
        var root = BehaviourFactory.Create(new Sequence
        {
            Leaf("a"),
            new Lambda { OnPause = () => _log.Add("pause b"), OnUnpause = () => _log.Add("unpause b"), OnTick = () => BehaviourStatus.Pending },
        });
        root.Tick();
        root.Pause();
        root.Unpause();
        root.Reset();
        root.Tick();

        // "a" has already finished, so only the second child hears the pause and unpause. The last
        // "a" comes from the tick after Reset; the second child's own ticks log nothing.
        Assert.Equal(["a", "pause b", "unpause b", "a"], _log);
    }

    [Fact]
    public void Settings_of_the_wrong_type_fail_with_an_invalid_cast()
    {
        var processor = new ConditionProcessor();

        // Initialize accepts any settings at compile time, so the mismatch only shows when it
        // runs.
        Assert.Throws<System.InvalidCastException>(() => processor.Initialize(new Lambda()));
    }

    /// <summary>
    /// Logs on each tick, not on start, so a repeated name in the log means a repeated tick.
    /// </summary>
    private Lambda Leaf(string name) => new() { OnTick = () => { _log.Add(name); return BehaviourStatus.Success; } };

    // Pending until the accumulated frame time reaches the wait; counts one frame per tick.
    private Lambda Timed(string name, float seconds)
    {
        // Captured by the delegate, so each Timed node has its own count, and a Reset of the node
        // does not clear it.
        var elapsed = 0f;
        return new Lambda
        {
            OnTick = () =>
            {
                _log.Add(name);
                // Compares before adding, so 0.25 s is Pending at 0 and 0.125 and succeeds on the
                // third tick. Reaching the wait exactly is enough here.
                if (elapsed >= seconds)
                {
                    return BehaviourStatus.Success;
                }

                elapsed += FrameTime;
                return BehaviourStatus.Pending;
            },
        };
    }
}
