/*
 * Checks the life of single tweens on a runner updated by hand: start, delay, loops, pause,
 * completion, kill and recycling. Most tests animate one field with a linear tween and advance the
 * runner by sixtieths of a second, so 30 frames are half a second and expected values are simple
 * fractions. Others cover the separate clocks, awaiting, failing callbacks and memory use per
 * frame.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTests
{
    private const float Frame = 1f / 60f;
    private readonly TweenRunner _runner = new();
    private float _value;

    /// <summary>
    /// The delegates read and write the field on each call, so a test can change the field before
    /// the tween starts and see which value it picks up.
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) =>
        _runner.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Real time follows the scaled delta unless a separate value is given.
    /// </summary>
    private void Run(int frames, float delta = Frame, float? unscaled = null)
    {
        for (var i = 0; i < frames; i++)
        {
            _runner.Update(delta, unscaled ?? delta);
        }
    }

    [Fact]
    public void Tween_moves_linearly_completes_once_and_is_auto_killed()
    {
        var completes = 0;
        var tween = ValueTo(10f, 1f);
        tween.CompleteCallback = () => completes++;

        Run(30);
        Assert.Equal(5f, _value, 3);
        // 70 frames overshoot the 60 that are needed, so the value must stop exactly at 10 and the
        // completion must not repeat.
        Run(40);

        Assert.Equal(10f, _value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void Delay_postpones_the_start_value_read()
    {
        _value = 1f;
        var tween = ValueTo(3f, 1f);
        tween.Delay = 0.5f;
        Run(15);
        // Changed half-way through the delay of 30 frames. The start is read when the delay ends,
        // so it is 2 and not the 1 present at creation; half of the way to 3 is then 2.5.
        _value = 2f;
        Run(15);
        Run(30);

        Assert.Equal(2f, tween.StartValue);
        Assert.Equal(2.5f, _value, 3);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter done: Restart gives 2.5, Yoyo runs back to 7.5 and
    /// Incremental adds the first loop's 10 for 12.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f)]
    [InlineData(LoopType.Yoyo, 2.0f, 0f)]
    [InlineData(LoopType.Incremental, 3.0f, 30f)]
    public void Loops_join_by_their_type(LoopType type, float seconds, float expected)
    {
        var tween = ValueTo(10f, 1f);
        tween.Loops = 3;
        tween.LoopType = type;
        var steps = 0;
        tween.StepCompleteCallback = () => steps++;

        // A single large update crosses several loop ends, and the step callback must still fire
        // once for each: three times for 3.0 s.
        _runner.Update(seconds, seconds);

        Assert.Equal(expected, _value, 3);
        Assert.Equal((int)seconds, steps);
    }

    [Fact]
    public void Infinite_loops_never_complete_and_Complete_is_ignored()
    {
        var tween = ValueTo(1f, 0.5f);
        tween.Loops = -1;
        Run(600);
        // An endless tween has no end to jump to, so Complete leaves it running. 600 frames are 10
        // s, which makes 20 loops of 0.5 s.
        tween.Complete();

        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(20, tween.CompletedLoops);
    }

    [Fact]
    public void Unscaled_and_manual_tweens_follow_their_clocks()
    {
        float a = 0, b = 0, c = 0;
        _runner.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear);
        var unscaled = _runner.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        unscaled.UpdateType = TweenUpdateType.Unscaled;
        var manual = _runner.To(() => c, v => c = v, 1f, 1f).SetEase(Ease.Linear);
        manual.UpdateType = TweenUpdateType.Manual;

        // Scaled time stands still while real time moves by 0.5, so only the unscaled tween moves
        // here. The manual one ignores Update and advances through ManualUpdate alone.
        _runner.Update(0f, 0.5f);
        _runner.ManualUpdate(0.25f);

        Assert.Equal(0f, a);
        Assert.Equal(0.5f, b, 4);
        Assert.Equal(0.25f, c, 4);
    }

    [Fact]
    public void Pause_play_goto_and_kill_with_completion()
    {
        var tween = ValueTo(10f, 1f);
        var completed = false;
        tween.CompleteCallback = () => completed = true;
        Run(30);
        tween.Pause();
        Run(30);
        Assert.Equal(5f, _value, 3);

        // Goto takes a time in seconds and applies the value at once, even while paused, without
        // resuming play.
        tween.Goto(0.8f);
        Assert.Equal(8f, _value, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        // Killing with completion writes the end value and fires the callback before the tween
        // goes inactive; a plain kill would leave the value at 8.
        tween.Kill(complete: true);

        Assert.Equal(10f, _value);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Without_auto_kill_a_completed_tween_stays_and_can_restart()
    {
        var completes = 0;
        var tween = ValueTo(10f, 0.5f).SetAutoKill(false).OnComplete(() => completes++);
        Run(40);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);

        // Restart writes the start value back at once, before any update, and plays again. The
        // second completion shows that the callback survives a restart.
        tween.Restart();
        Assert.Equal(0f, _value);
        Run(15);
        Assert.Equal(5f, _value, 3);
        Run(30);
        Assert.Equal(2, completes);

        // Rewind also returns to the start but leaves the tween stopped, so the ten frames that
        // follow must not move it.
        tween.Rewind();
        Run(10);
        Assert.Equal(0f, _value);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Kill_by_target_and_id_leave_others_running()
    {
        var target = new object();
        float other = 0;
        // The object passed as context to the getter and setter is also the target that Kill
        // matches, so both tweens go together.
        _runner.To(TweenOps.Float, target, static _ => 0f, static (_, _) => { }, 1f, 1f);
        _runner.To(TweenOps.Float, target, static _ => 0f, static (_, _) => { }, 1f, 1f);
        var byId = _runner.To(() => other, v => other = v, 1f, 1f);
        byId.Id = "fade";
        var survivor = ValueTo(1f, 1f);

        // Each kill returns how many tweens it ended, which leaves only the survivor of the four.
        Assert.Equal(2, _runner.Kill(target));
        Assert.Equal(1, _runner.KillById("fade"));
        Run(1);

        Assert.Equal(1, _runner.ActiveCount);
        Assert.True(survivor.IsActive);
    }

    [Fact]
    public void Link_check_kills_the_tween_before_it_moves()
    {
        var alive = true;
        var tween = ValueTo(10f, 1f);
        // The runner asks the check before it writes a value, so an owner that has gone is not
        // touched again: the value stays at the 5 reached in frame 30.
        tween.SetLinkCheck(() => alive);
        Run(30);
        alive = false;
        Run(1);

        Assert.False(tween.IsActive);
        Assert.Equal(5f, _value, 3);
    }

    [Fact]
    public async Task Awaiting_completes_on_complete_or_kill_and_cancels()
    {
        var first = ValueTo(1f, 0.1f).AwaitCompletion();
        Run(10);
        await first;

        var killed = ValueTo(1f, 1f);
        var second = killed.AwaitCompletion();
        // A kill without completion still ends the wait normally; only the cancelled token below
        // makes the task throw.
        killed.Kill();
        await second;

        using var cts = new CancellationTokenSource();
        var third = ValueTo(1f, 1f).AwaitCompletion(cts.Token);
        cts.Cancel();
        // ThrowsAny also accepts types derived from the expected one, such as
        // TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => third);
    }

    [Fact]
    public void From_jumps_to_the_start_and_returns_to_the_current_value()
    {
        _value = 5f;
        // From writes 1 to the field at once and makes the value it held, 5, the new end. The 0
        // given as the end above is therefore never reached.
        var tween = ValueTo(0f, 1f).From(1f);
        Assert.Equal(1f, _value);

        Run(60);

        Assert.Equal(5f, _value, 3);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Throwing_callback_kills_only_its_tween_when_handled()
    {
        var errors = new List<Exception>();
        // With a handler set, the exception goes there instead of leaving Update, and the rest of
        // the tweens still run. The second frame adds no further error because the failing tween
        // is already dead.
        _runner.ErrorHandler = errors.Add;
        var bad = ValueTo(1f, 1f);
        bad.UpdateCallback = () => throw new InvalidOperationException("boom");
        float other = 0;
        _runner.To(() => other, v => other = v, 1f, 1f);

        Run(2);

        Assert.Single(errors);
        Assert.False(bad.IsActive);
        Assert.True(other > 0f);
    }

    [Fact]
    public void Punch_and_shake_return_to_the_origin()
    {
        // A one-element array serves as context, so the static delegates can read and write the
        // value without capturing anything.
        var box = new float[] { 3f };
        var punch = _runner.Punch(box, static c => new System.Numerics.Vector3(((float[])c!)[0], 0, 0), static (c, v) => ((float[])c!)[0] = v.X, new System.Numerics.Vector3(10, 0, 0), 0.5f);
        Run(5);
        Assert.NotEqual(3f, box[0]);
        // 45 frames in all outlast the 30 that make up 0.5 s, and the offset must have died away
        // completely by then.
        Run(40);
        Assert.Equal(3f, box[0], 4);
        Assert.False(punch.IsActive);

        var moved = false;
        // Watches each update instead of one chosen frame, since a shake may happen to pass
        // through its origin at any single sample.
        _runner.Shake(box, static c => new System.Numerics.Vector3(((float[])c!)[0], 0, 0), static (c, v) => ((float[])c!)[0] = v.X, new System.Numerics.Vector3(2, 2, 0), 0.5f, 15)
            .UpdateCallback = () => moved |= box[0] != 3f;
        Run(40);
        Assert.True(moved);
        Assert.Equal(3f, box[0], 4);
    }

    [Fact]
    public void Hundreds_of_running_tweens_allocate_nothing_per_frame()
    {
        var values = new float[300];
        for (var i = 0; i < values.Length; i++)
        {
            // Durations run from 1.00 to 3.99 s, so loop ends are spread over many frames instead
            // of falling together. Static delegates with the array as context avoid a closure per
            // tween.
            var tween = _runner.To(TweenOps.Float, values, static c => 0f, static (c, v) => ((float[])c!)[0] = v, 1f, 1f + i * 0.01f);
            tween.Loops = -1;
            tween.LoopType = LoopType.Yoyo;
        }

        // The sequence repeats each 0.7 s, so the two measured seconds also cover its rewinds and
        // its callback.
        var sequence = _runner.Sequence();
        sequence.Append(_runner.To(TweenOps.Float, values, static c => 0f, static (c, v) => ((float[])c!)[1] = v, 1f, 0.5f));
        sequence.AppendInterval(0.2f);
        sequence.AppendCallback(static () => { });
        sequence.Loops = -1;

        // Ten frames of warm-up come first, so one-time setup costs stay out of the measured 120
        // frames.
        Run(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Recycled_tweens_are_reused_after_they_die()
    {
        _runner.RecycleTweens = true;
        var first = ValueTo(1f, 0.1f);
        Run(10);
        var second = ValueTo(2f, 0.1f);

        // With recycling on, a dead tween's object is handed out again, so a reference kept past
        // its end now controls the new tween.
        Assert.Same(first, second);
        Assert.True(second.IsActive);
        // The reused object must carry nothing over: it starts from the present value, 1, and
        // reaches its own end of 2.
        Run(10);
        Assert.Equal(2f, _value, 4);
    }
}
