/*
 * Checks clips that animate transforms and sprite alpha through curves, cross-fades between
 * states, and events that carry text. Rig builds a hero, body and arm hierarchy with the Animator
 * on the root, and Clip makes curves bound to the path of the arm below that root. The tests run
 * frames of 0.1 s and compare the arm's rotation and alpha with values worked out by linear
 * interpolation.
 */
using System;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Animation;

public sealed class TransformAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 10));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Clips_move_child_transforms_and_tint_their_sprites_along_curves()
    {
        var (animator, arm) = Rig(new AnimatorController()
            .AddState("wave", Clip("wave", 1f, loop: false, 0f, 90f)));

        // Five frames are 0.5 s, half of the 1 s clip: rotation is halfway from 0 to 90 and alpha
        // halfway from 0 to 1.
        _host.RunFrames(5);

        Assert.Equal(45f, arm.Transform.LocalRotation, 3);
        Assert.Equal(0.5f, arm.Alpha, 2);
        // This takes the time to 1.5 s; a clip that does not loop holds its last value.
        _host.RunFrames(10);
        Assert.Equal(90f, arm.Transform.LocalRotation, 3);
        Assert.Equal(1f, animator.GetClipLength("wave"));
        Assert.Equal(0f, animator.GetClipLength("missing"));
    }

    [Fact]
    public void A_cross_fade_blends_from_the_old_state_over_fixed_time()
    {
        var (animator, arm) = Rig(new AnimatorController()
            .AddState("idle", Clip("idle", 1f, loop: true, 0f, 0f))
            .AddState("run", Clip("run", 1f, loop: true, 100f, 100f)));
        _host.RunFrames(2);

        animator.CrossFadeInFixedTime("run", 0.4f);
        // 0.2 s of the 0.4 s fade gives each state half the weight: 0.5 × 0 + 0.5 × 100 = 50. Both
        // curves are flat, so the clip time does not affect the result.
        _host.RunFrames(2);
        Assert.Equal(50f, arm.Transform.LocalRotation, 2);
        Assert.Equal("idle", animator.Playback!.PreviousState!.Name);

        // The fade is now complete, so the old state is dropped.
        _host.RunFrames(2);
        Assert.Equal(100f, arm.Transform.LocalRotation, 2);
        Assert.Null(animator.Playback.PreviousState);
        Assert.False(animator.CrossFadeInFixedTime("fly", 0.1f));
    }

    [Fact]
    public void Events_reach_receivers_with_their_text_at_their_times()
    {
        var events = new[] { new AnimationEvent(0.25f, "Step", "left"), new AnimationEvent(0.75f, "Step", "right") };
        var clip = new AnimationClip("walk", [], frameRate: 10f, loop: true, events: events, length: 1f);
        var go = _host.Scene.CreateObject("walker");
        var receiver = go.AddComponent<Receiver>();
        go.AddComponent<Animator>().Controller = new AnimatorController().AddState("walk", clip);

        _host.RunFrames(3);
        Assert.Equal(["Step:left"], receiver.Heard);
        // 13 frames are 1.3 s: the right step at 0.75 s, then the left one of the second pass at
        // 1.25 s.
        _host.RunFrames(10);
        Assert.Equal(["Step:left", "Step:right", "Step:left"], receiver.Heard);
    }

    /// <summary>
    /// The object names matter: they form the path "body/arm" that the curves in Clip are bound to.
    /// </summary>
    private (Animator Animator, SpriteRenderer Arm) Rig(AnimatorController controller)
    {
        var root = _host.Scene.CreateObject("hero");
        var body = _host.Scene.CreateObject("body");
        body.Transform.SetParent(root.Transform);
        var arm = _host.Scene.CreateObject("arm");
        arm.Transform.SetParent(body.Transform);
        var sprite = arm.AddComponent<SpriteRenderer>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, sprite);
    }

    /// <summary>
    /// The clip has no sprite frames to take a length from, so the length is passed in and both
    /// curves end there.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop, float from, float to) =>
        new(name, [], frameRate: 10f, loop, length: length, curves:
        [
            new AnimationCurveBinding("body/arm", AnimatedProperty.LocalRotation, AnimationCurve.Linear(0f, from, length, to)),
            new AnimationCurveBinding("body/arm", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, length, 1f)),
        ]);

    /// <summary>
    /// Implements both forms of the callback; the entries with a colon show that the one with the
    /// argument was called.
    /// </summary>
    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = [];

        public void OnAnimationEvent(string name) => Heard.Add(name);

        public void OnAnimationEvent(string name, string? argument) => Heard.Add(name + ":" + argument);
    }
}
