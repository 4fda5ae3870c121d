/*
 * Checks how sequences place tweens, intervals and callbacks on one timeline. A bare runner is
 * stepped by hand, without a host, and two helpers make linear tweens of the fields that the tests
 * read. The tests compare total durations, values at chosen times and the order in which callbacks
 * fire, and also cover looping, killing and delayed calls.
 */
using System.Collections.Generic;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly TweenRunner _runner = new();
    private float _x;
    private float _y;

    /// <summary>
    /// Linear easing keeps the expected values plain: the value at any time is start plus distance
    /// times the fraction elapsed. The getter supplies the start when the tween begins, not when it
    /// is created.
    /// </summary>
    private Tweener<float> X(float end, float duration) =>
        _runner.To(() => _x, v => _x = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> Y(float end, float duration) =>
        _runner.To(() => _y, v => _y = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Splits the time into equal frames and passes the same delta as scaled and real time, so
    /// either clock advances by the full amount.
    /// </summary>
    private void Step(float seconds, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runner.Update(seconds / frames, seconds / frames);
        }
    }

    [Fact]
    public void Append_join_insert_and_interval_end_at_the_right_time()
    {
        var events = new List<string>();
        var sequence = _runner.Sequence()
            .Append(X(10f, 1f))
            .Join(Y(5f, 0.5f))
            .AppendInterval(0.5f)
            .Insert(0.25f, _runner.To(() => 0f, _ => { }, 1f, 2f))
            .AppendCallback(() => events.Add("end"))
            .OnComplete(() => events.Add("complete"));

        // X fills 0 to 1 and Y joins it at 0; the interval ends at 1.5, but the inserted tween
        // runs from 0.25 to 2.25 and so sets the duration. The callback appended after it lands at
        // 2.25 too.
        Assert.Equal(2.25f, sequence.Duration, 4);
        Step(1f, 60);
        Assert.Equal(10f, _x, 3);
        Assert.Equal(5f, _y, 3);
        Assert.Empty(events);

        Step(1.2f, 72);
        // 2.2 s have passed, just short of the end; the next 0.1 s crosses 2.25 and fires the
        // callback before the completion.
        Assert.Empty(events);
        Step(0.1f, 6);

        Assert.Equal(new[] { "end", "complete" }, events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Joining_after_a_callback_starts_when_the_earlier_steps_end()
    {
        var sequence = _runner.Sequence()
            .Join(X(10f, 1f))
            .AppendCallback(static () => { })
            .Join(Y(5f, 0.5f));

        // The callback at 1 becomes the step that Y joins, so Y runs from 1 to 1.5 instead of
        // starting beside X at 0.
        Assert.Equal(1.5f, sequence.Duration, 4);
        Step(1f, 60);
        Assert.Equal(0f, _y, 3);
        Step(0.5f, 30);
        Assert.Equal(5f, _y, 3);
    }

    [Fact]
    public void Appended_tweens_read_their_start_when_reached()
    {
        // The relative tween adds 10 to the value it finds when reached. That is 10 after the
        // first step, so it ends at 20; a start read at creation would have given 10.
        _runner.Sequence().Append(X(10f, 1f)).Append(X(10f, 1f).SetRelative());
        Step(1.5f, 90);
        Assert.Equal(15f, _x, 3);
        Step(1f, 60);
        Assert.Equal(20f, _x, 3);
    }

    [Fact]
    public void Completing_at_once_chains_every_step_and_fires_callbacks_in_order()
    {
        var events = new List<string>();
        var sequence = _runner.Sequence()
            .AppendCallback(() => events.Add("start"))
            .Append(X(10f, 1f).OnComplete(() => events.Add("x")))
            .Append(X(-5f, 1f).OnComplete(() => events.Add("x2")))
            .AppendCallback(() => events.Add("end"));

        // One call plays the whole sequence through, with no update in between. The second tween
        // must still start from the first one's end, and each child's own completion fires in its
        // place.
        sequence.Complete();

        Assert.Equal(-5f, _x);
        Assert.Equal(new[] { "start", "x", "x2", "end" }, events);
    }

    [Fact]
    public void Restart_loops_rewind_children_and_yoyo_plays_back()
    {
        var calls = 0;
        var restart = _runner.Sequence().Append(X(10f, 1f)).AppendCallback(() => calls++).SetLoops(3);
        Step(1.5f, 90);
        // 1.5 s is half-way through the second loop, so X has been rewound to 0 and is back at 5.
        Assert.Equal(5f, _x, 3);
        Step(2f, 120);
        Assert.Equal(3, calls);
        Assert.False(restart.IsActive);

        _runner.Sequence().Append(Y(10f, 1f)).SetLoops(2, LoopType.Yoyo);
        Step(1.25f, 75);
        // 1.25 s is a quarter into the backward pass: 10 - 2.5 = 7.5. The second pass ends at the
        // start value, 0.
        Assert.Equal(7.5f, _y, 3);
        Step(1f, 60);
        Assert.Equal(0f, _y, 3);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_without_completing()
    {
        var sequence = _runner.Sequence().Append(X(10f, 1f));
        Step(0.5f, 30);
        sequence.Kill();
        Step(1f, 60);

        // The value stays where the kill found it, at half of 10, as killing doesn't jump to the
        // end.
        Assert.Equal(5f, _x, 3);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void Delayed_call_fires_on_real_time_and_repeats_when_looped()
    {
        var fired = 0;
        _runner.DelayedCall(0.5f, () => fired++).SetLoops(-1);
        // The scaled delta is zero, so only real time can fire the call. It repeats each 0.5 s:
        // once by 0.6 s, and by 1.6 s also at 1.0 and 1.5, both within one update.
        _runner.Update(0f, 0.6f);
        Assert.Equal(1, fired);
        _runner.Update(0f, 1f);
        Assert.Equal(3, fired);
    }
}
