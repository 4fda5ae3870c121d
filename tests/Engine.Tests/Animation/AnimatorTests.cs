/*
 * Checks the Animator component and its AnimatorPlayback: event timing, transitions, triggers,
 * copies, pausing and frame choice. Most tests call Spawn to put an Animator and an EventLog on
 * one object, run the host a counted number of frames, then read the log or the current state. One
 * test updates an AnimatorPlayback by hand, without a host. Controller builds the state machine
 * they share, so changing its clip lengths, event times or transition order shifts the frame
 * counts expected throughout.
 */
using System;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>
/// xUnit makes a new instance for each test case, so host and renderer are not shared between
/// cases.
/// </summary>
public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Each frame advances the clock by 1/60 s, which is what the frame counts below are worked out
    /// from.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new();

    [Theory]
    [InlineData(29, 0)] // 29 frames = 0.483 s: not yet
    [InlineData(31, 1)] // the frame that passes 0.5 s
    [InlineData(120, 1)] // once: the clip does not loop
    public void Animator_fires_its_named_event_at_the_right_time(int frames, int expected)
    {
        var (animator, log) = Spawn(Controller(loop: false));

        _host.RunFrames(frames);

        Assert.Equal(expected, log.Names.FindAll(n => n == "Hit").Count);
        Assert.Same(animator, animator.GameObject.GetComponent<Animator>());
    }

    [Fact]
    public void Looping_clips_fire_their_events_on_every_pass()
    {
        var (_, log) = Spawn(Controller(loop: true));

        // 181 frames are 3.017 s of a 1 s clip: Hit falls at 0.5, 1.5 and 2.5 s, Start at 0, 1, 2
        // and 3 s. The extra frame carries the clip past the third wrap.
        _host.RunFrames(60 * 3 + 1);

        Assert.Equal(3, log.Names.FindAll(n => n == "Hit").Count);
        Assert.Equal(4, log.Names.FindAll(n => n == "Start").Count);
    }

    [Fact]
    public void Trigger_moves_to_its_state_and_is_consumed_and_exit_time_returns()
    {
        var (animator, log) = Spawn(Controller(loop: true));
        _host.RunFrames(5);

        Assert.True(animator.SetTrigger("Attack"));
        // One update is enough both to take the transition and to clear the trigger that caused
        // it.
        _host.RunFrames(1);
        Assert.Equal("attack", animator.Playback!.CurrentState.Name);
        Assert.False(animator.Playback.IsTriggerSet("Attack"));

        _host.RunFrames(40); // the 0.5 s attack ends, its exit-time transition returns to idle
        Assert.Equal("idle", animator.Playback.CurrentState.Name);
        Assert.Contains("End", log.Names);
        // Setting a trigger the controller does not declare is reported by false, not by an
        // exception.
        Assert.False(animator.SetTrigger("Unknown"));
    }

    [Fact]
    public void A_copy_plays_on_its_own_and_hands_its_events_to_its_own_receivers()
    {
        var (original, originalLog) = Spawn(Controller(loop: true));
        // The copy brings its own Animator and EventLog, so a trigger set on it must leave the
        // original in idle.
        var copy = EngineObject.Instantiate(original.GameObject, null);
        var copyAnimator = copy.GetComponent<Animator>()!;

        Assert.True(copyAnimator.SetTrigger("Attack"));
        _host.RunFrames(1);
        Assert.Equal("attack", copyAnimator.Playback!.CurrentState.Name);
        Assert.Equal("idle", original.Playback!.CurrentState.Name);

        // 40 frames are 0.67 s, enough for the copy's 0.5 s attack to reach its End event.
        _host.RunFrames(40);
        Assert.Contains("End", copy.GetComponent<EventLog>()!.Names);
        Assert.DoesNotContain("End", originalLog.Names);
    }

    [Fact]
    public void Bool_parameter_switches_states_both_ways()
    {
        var (animator, _) = Spawn(Controller(loop: true));

        animator.SetBool("Move", true);
        _host.RunFrames(1);
        Assert.Equal("move", animator.Playback!.CurrentState.Name);

        animator.SetBool("Move", false);
        _host.RunFrames(1);
        Assert.Equal("idle", animator.Playback.CurrentState.Name);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Unscaled_time_keeps_playing_while_the_game_is_paused(bool unscaled, int expected)
    {
        var (animator, log) = Spawn(Controller(loop: false));
        animator.UseUnscaledTime = unscaled;
        // With a time scale of 0, scaled time stands still and Hit is not reached, while 40
        // unscaled frames add up to 0.67 s and pass it at 0.5 s.
        _host.Time.TimeScale = 0f;

        _host.RunFrames(40);

        Assert.Equal(expected, log.Names.FindAll(n => n == "Hit").Count);
    }

    [Fact]
    public void Play_starts_over_and_frames_follow_the_frame_rate()
    {
        var (animator, _) = Spawn(Controller(loop: true));
        _host.RunFrames(20);
        Assert.Equal(2, animator.Playback!.CurrentFrame); // 20/60 s at 8 fps

        // Playing the state that is already current rewinds it at once, with no frame run in
        // between.
        Assert.True(animator.Play("idle"));
        Assert.Equal(0, animator.Playback.CurrentFrame);
        Assert.Equal(0f, animator.Playback.StateTime);

        _renderer.BeginFrame(Color.Black);
        animator.Draw(_renderer, Color.White);
        _renderer.EndFrame();
        Assert.Equal(1, _renderer.Stats.Sprites);
    }

    [Fact]
    public void Any_state_transitions_come_first_restart_their_state_only_when_allowed_and_later_ones_are_heard()
    {
        var controller = Controller(loop: true).AddTrigger("Hurt");
        // Driven directly, so each Update below adds exactly the 0.01 s it is given.
        var playback = new AnimatorPlayback(controller);
        playback.SetBool("Move", true);
        playback.SetTrigger("Attack");

        playback.Update(0.01f, null);
        Assert.Equal("attack", playback.CurrentState.Name); // the any-state trigger before idle's own bool

        playback.SetTrigger("Attack");
        playback.Update(0.01f, null);
        Assert.Equal("attack", playback.CurrentState.Name);
        // Two updates of 0.01 s give about 0.02 s in the state, while a restart would leave 0.01 s
        // at most; 0.015 separates the two cases.
        Assert.True(playback.StateTime > 0.015f); // not restarted: the trigger waits
        Assert.True(playback.IsTriggerSet("Attack"));

        // Added after the playback took transitions from this controller.
        controller.AddTransition(new AnimatorTransition(null, "attack", [new AnimatorCondition("Hurt")]) { CanTransitionToSelf = true });
        // Clears the trigger still waiting, so that Hurt alone can cause the next transition. That
        // one may re-enter attack because CanTransitionToSelf is set.
        playback.ResetTrigger("Attack");
        playback.SetTrigger("Hurt");
        playback.Update(0.01f, null);
        Assert.Equal("attack", playback.CurrentState.Name);
        Assert.True(playback.StateTime < 0.015f);
        Assert.False(playback.IsTriggerSet("Hurt"));
    }

    /// <summary>
    /// xUnit calls this after each test case.
    /// </summary>
    public void Dispose()
    {
        _renderer.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Puts the log on the animator's own object, where it receives the events the clips fire.
    /// </summary>
    private (Animator Animator, EventLog Log) Spawn(AnimatorController controller)
    {
        var go = _host.Scene.CreateObject("enemy");
        var log = go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, log);
    }

    /// <summary>
    /// Builds three states, starting in idle, the first one added. Eight frames at 8 per second
    /// make idle and move 1 s long; attack takes four of them and lasts 0.5 s. A null source state
    /// means the transition can start from any state, and the one from attack has no conditions, so
    /// the end of the clip alone triggers it.
    /// </summary>
    private AnimatorController Controller(bool loop)
    {
        // The array holds one colour for each of the 4 by 4 pixels.
        var texture = _renderer.CreateTexture(4, 4, new Color[16]);
        var frames = new List<Sprite>();
        for (var i = 0; i < 8; i++)
        {
            frames.Add(new Sprite(texture));
        }

        var idle = new AnimationClip("idle", frames, frameRate: 8f, loop, [new AnimationEvent(0f, "Start"), new AnimationEvent(0.5f, "Hit")]);
        // End lies exactly on the clip's last moment, so it must still fire although the exit-time
        // transition leaves the state there.
        var attack = new AnimationClip("attack", frames[..4], frameRate: 8f, loop: false, [new AnimationEvent(0.5f, "End")]);
        var move = new AnimationClip("move", frames, frameRate: 8f, loop: true);
        return new AnimatorController()
            .AddState("idle", idle)
            .AddState("attack", attack)
            .AddState("move", move)
            .AddTrigger("Attack")
            .AddBool("Move")
            .AddTransition(new AnimatorTransition(null, "attack", [new AnimatorCondition("Attack")]))
            .AddTransition(new AnimatorTransition("attack", "idle", [], HasExitTime: true))
            .AddTransition(new AnimatorTransition("idle", "move", [new AnimatorCondition("Move", true)]))
            .AddTransition(new AnimatorTransition("move", "idle", [new AnimatorCondition("Move", false)]));
    }

    /// <summary>
    /// Records event names in the order they arrive, so tests can count them.
    /// </summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<string> Names { get; } = [];

        public void OnAnimationEvent(string name) => Names.Add(name);
    }
}
