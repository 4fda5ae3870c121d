/*
 * These tests run the claw's visual abilities (visibility, lean, drop ghost, stick) on a ClawRig
 * and check where things stand after a number of frames. Each test builds its own rig, passing a
 * callback that adds and configures the abilities it needs under the claw root; the callback has
 * run by the time the constructor returns, so the captured variables are set from then on. Time
 * passes only when the test runs frames. The last test switches the per-frame abilities on
 * together and measures that dragging the claw allocates no memory once everything is warm.
 */
using System;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Game.Claw;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Claw;

public sealed class ClawViewsTests : IDisposable
{
    /// <summary>
    /// Built inside each test, because the abilities have to be handed to its constructor. It is
    /// still null in Dispose if that constructor throws, hence the null check there.
    /// </summary>
    private ClawRig _rig = null!;

    public void Dispose() => _rig?.Dispose();

    [Fact]
    public void The_claw_starts_hidden_and_a_hide_followed_at_once_by_a_show_ends_shown()
    {
        ClawVisibility visibility = null!;
        _rig = new ClawRig((rig, root) =>
        {
            visibility = rig.Scene.Child<ClawVisibility>(root);
            visibility.hideDistance = 4f;
            visibility.duration = 0.5f;
        });
        Assert.False(visibility.IsShown);
        // Hidden means raised by hideDistance: the shown height 3 plus 4 gives 7.
        Assert.Equal(7f, _rig.View.Transform.Position.Y, 3);

        visibility.ShowImmediate();
        visibility.HideTween();
        // The hide is only five frames into its 0.5 seconds when the show takes over, so the end
        // of the hide must no longer come and switch the view off.
        _rig.Host.RunFrames(5);
        var show = visibility.ShowTween();
        Assert.True(visibility.IsPlaying);
        _rig.Host.RunFrames(40);

        Assert.True(show.IsComplete);
        Assert.True(visibility.IsShown);
        Assert.Equal(3f, _rig.View.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_hide_switches_the_view_off_at_its_end_and_a_switched_off_visibility_changes_nothing()
    {
        ClawVisibility visibility = null!;
        _rig = new ClawRig((rig, root) => visibility = rig.Scene.Child<ClawVisibility>(root));
        visibility.ShowImmediate();
        var hide = visibility.HideTween();
        // The view has to stay on while it moves away; only the end of the tween switches it off.
        _rig.Host.RunFrame();
        Assert.True(visibility.IsShown);
        _rig.Host.RunFrames(30);
        Assert.True(hide.IsComplete);
        Assert.False(visibility.IsShown);

        visibility.AddDeactivator(this);
        var show = visibility.ShowTween();

        // A deactivated visibility hands back a tween that is already complete, so code waiting
        // for it does not hang. The claw stays at 8, which is 5 above its shown height with the
        // default hideDistance.
        Assert.True(show.IsComplete);
        Assert.False(visibility.IsShown);
        Assert.Equal(8f, _rig.View.Transform.Position.Y, 3);
    }

    [Fact]
    public async Task A_cancelled_show_stops_where_it_was_and_an_immediate_one_completes_at_once()
    {
        ClawVisibility visibility = null!;
        _rig = new ClawRig((rig, root) => visibility = rig.Scene.Child<ClawVisibility>(root));
        using var cancel = new CancellationTokenSource();

        // The task is not awaited here, since it advances only with the frames that the test
        // itself runs below.
        var showing = visibility.Show(immediate: false, cancel.Token);
        _rig.Host.RunFrames(5);
        cancel.Cancel();
        _rig.Host.RunFrames(30);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => showing);
        // The bounds leave out both ends: 8 would mean the show never began, 3 that it ran on to
        // its end despite the cancel.
        Assert.InRange(_rig.View.Transform.Position.Y, 3.1f, 7.9f);
        Assert.True(visibility.Hide(immediate: true).IsCompletedSuccessfully);
        Assert.False(visibility.IsShown);
    }

    [Fact]
    public void A_claw_moving_right_leans_against_its_travel_and_settles_upright_after_it_stops()
    {
        ClawLeanAbility lean = null!;
        _rig = new ClawRig((rig, root) =>
        {
            lean = rig.Scene.Child<ClawLeanAbility>(root);
            lean.leanAngle = 12f;
            lean.leanSpeed = 10f;
        });
        // The travel below adds up to 30 steps of 0.05, or 1.5, so a limit of 100 keeps the claw
        // moving through all of them.
        _rig.Move.maxDistance = 100f;

        for (var i = 0; i < 30; i++)
        {
            _rig.Move.MoveDelta(0.05f);
            _rig.Host.RunFrame();
        }

        // Moving right gives a negative rotation. After 30 frames the lean must have passed half
        // of leanAngle without going beyond it.
        Assert.InRange(_rig.Body.Rotation, -12f, -6f);

        _rig.Host.RunFrames(90);
        Assert.InRange(_rig.Body.Rotation, -0.2f, 0.2f);

        // Upright, it stops turning the body, which then falls asleep like any other at rest.
        _rig.Host.RunFrames(120);
        Assert.Equal(0f, _rig.Body.Rotation);
        Assert.True(_rig.Body.IsSleeping);
    }

    [Fact]
    public void The_ghost_stands_at_the_drop_height_plus_the_offset_under_the_claw()
    {
        ClawGhostAbility ghost = null!;
        ClawCalculateDropValuesAbility drop = null!;
        _rig = new ClawRig((rig, root) =>
        {
            drop = rig.Scene.Child<ClawCalculateDropValuesAbility>(root);
            drop.castHeightOffset = 0.5f;
            ghost = rig.Scene.Child<ClawGhostAbility>(root);
            var template = rig.Host.Scene.CreateObject("ghost");
            template.SetActive(false);
            ghost.ghostTemplate = template.AddComponent<ClawGhostView>();
        });
        Assert.False(ghost.GhostView!.GameObject.ActiveSelf); // made hidden when the switched-off ability starts

        // The drop ability gets no activator in this test, which counts on the height set by hand
        // still standing when the ghost reads it.
        drop.TargetDropHeight = 2f;
        _rig.Move.MoveDelta(1f);
        ghost.AddActivator(this);
        _rig.Host.RunFrames(3);

        var view = ghost.GhostView!;
        Assert.True(view.GameObject.ActiveSelf);
        // X is the claw's move of 1, and Y is the drop height 2 plus castHeightOffset 0.5.
        Assert.Equal(new Vector3(1f, 2.5f, 0f), view.Transform.Position);

        ghost.RemoveActivator(this);
        Assert.False(view.GameObject.ActiveSelf);
        ghost.AddActivator(this);
        // The ghost view is only hidden on removal and the same one is used again, unlike the
        // stick's view, which is gone after RemoveActivator.
        Assert.Same(view, ghost.GhostView);
    }

    [Fact]
    public void The_stick_tilts_with_the_drag_stands_up_when_it_pauses_and_tilts_again_on_the_next_step()
    {
        ClawStickAbility stick = null!;
        _rig = new ClawRig((rig, root) =>
        {
            stick = rig.Scene.Child<ClawStickAbility>(root);
            stick.maxAngle = 20f;
            stick.duration = 0.1f;
            var template = rig.Host.Scene.CreateObject("stick");
            template.SetActive(false);
            var view = template.AddComponent<ClawStickView>();
            view.RotationAnchor = rig.Host.Scene.CreateObject("anchor").Transform;
            view.RotationAnchor.SetParent(template.Transform, worldPositionStays: false);
            stick.stickTemplate = view;
        });
        stick.AddActivator(this);
        // Reads the view afresh on each call. A drag to the right makes the angle negative.
        float Tilt() => stick.StickView!.RotationAnchor!.LocalRotation;

        _rig.Put(0, ClawRig.ScreenCenter);
        _rig.Put(0, ClawRig.ScreenCenter + new Vector2(40f, 0f));
        Settle();
        Assert.Equal(0f, Tilt(), 2); // the finger rests: no step in these frames

        // The tilt answers the step of the finger, not its distance from the start: 10 more pixels
        // tilt the stick again after it stood upright 40 pixels out.
        _rig.Put(0, ClawRig.ScreenCenter + new Vector2(50f, 0f));
        _rig.Host.RunFrame();
        Assert.True(Tilt() < -5f);

        _rig.Lift(0);
        Settle();
        Assert.Equal(0f, Tilt(), 2);

        // A new drag to the same side tilts again.
        _rig.Put(0, ClawRig.ScreenCenter);
        _rig.Put(0, ClawRig.ScreenCenter + new Vector2(40f, 0f));
        _rig.Host.RunFrame();
        Assert.True(Tilt() < -5f);

        stick.RemoveActivator(this);
        Assert.Null(stick.StickView);
    }

    [Fact]
    public void Warm_frames_of_a_dragged_claw_with_its_per_frame_abilities_allocate_nothing()
    {
        ClawCalculateDropValuesAbility drop = null!;
        ClawGhostAbility ghost = null!;
        ClawStickAbility stick = null!;
        ClawCastPointsAbility points = null!;
        _rig = new ClawRig((rig, root) =>
        {
            drop = rig.Scene.Child<ClawCalculateDropValuesAbility>(root);
            drop.castCount = 5;
            drop.castRange = 2f;
            drop.castRadius = 0.1f;
            ghost = rig.Scene.Child<ClawGhostAbility>(root);
            ghost.ghostTemplate = Template<ClawGhostView>(rig, "ghost");
            rig.Scene.Child<ClawLeanAbility>(root);
            stick = rig.Scene.Child<ClawStickAbility>(root);
            stick.stickTemplate = Template<ClawStickView>(rig, "stick");
            points = rig.Scene.Child<ClawCastPointsAbility>(root);
            points.castPointTemplate = Template<ClawGhostView>(rig, "marker").GameObject;
        });
        _rig.Move.maxDistance = 1000f;
        // Each of these abilities needs an activator to do its per-frame work; without one the
        // measurement would cover idle code.
        foreach (var ability in new IActiveAbility[] { _rig.Control, drop, ghost, stick, points })
        {
            ability.AddActivator(this);
        }

        _rig.Put(0, ClawRig.ScreenCenter);
        var x = ClawRig.ScreenCenter.X;

        // Past the active systems' periodic sweep too, whose first run is compiled on this thread, back and forth so
        // the claw stays where the measured frames start.
        for (var i = 0; i < 64; i++)
        {
            _rig.Put(0, new Vector2(x + ((i & 1) == 0 ? 12f : 0f), ClawRig.ScreenCenter.Y));
        }

        // Warms up the same steady drag to the right that is measured next, so first-time work on
        // that path is done beforehand.
        for (var i = 0; i < 30; i++)
        {
            _rig.Put(0, new Vector2(x += 12f, ClawRig.ScreenCenter.Y));
        }

        // The rig records moves in this list. With room reserved up front, the list does not have
        // to grow, and so allocate, while the frames are measured.
        _rig.Moves.Capacity = 256;
        // Frame by frame, so a failure names the host frames that allocated (the periodic sweeps fall on fixed ones).
        var allocated = new long[30];
        var frameOffset = _rig.Host.Time.FrameCount;
        for (var i = 0; i < allocated.Length; i++)
        {
            // The counter covers this thread only, so work on other threads does not disturb the
            // result. Only the touch and one frame lie between the two readings.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _rig.Source.Touch(0, new Vector2(x += 12f, ClawRig.ScreenCenter.Y));
            _rig.Host.RunFrame();
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The message is built even when the check passes, but only after the last reading, so its
        // own allocations are not counted.
        Assert.True(Array.TrueForAll(allocated, static bytes => bytes == 0), Allocations(allocated, frameOffset));
        // Guards against an empty success: the frames count only if the drag really moved the
        // claw.
        Assert.NotEmpty(_rig.Moves);
    }

    /// <summary>
    /// Lists just the frames that allocated, numbered as the host counts them. With an offset of
    /// 100, 48 bytes at index 2 appear as "103=48", because the first measured frame is the one
    /// after the offset.
    /// </summary>
    private static string Allocations(long[] allocated, int frameOffset)
    {
        var text = new System.Text.StringBuilder("Bytes allocated by host frame:");
        for (var i = 0; i < allocated.Length; i++)
        {
            if (allocated[i] != 0)
            {
                text.Append(' ').Append(frameOffset + i + 1).Append('=').Append(allocated[i]);
            }
        }

        return text.Append(" (").Append(GC.CollectionCount(0)).Append(" collections so far)").ToString();
    }

    /// <summary>
    /// Switched off before the component is added, so the template itself does not start in the
    /// scene.
    /// </summary>
    private static T Template<T>(ClawRig rig, string name)
        where T : Engine.Core.Component, new()
    {
        var template = rig.Host.Scene.CreateObject(name);
        template.SetActive(false);
        return template.AddComponent<T>();
    }

    /// <summary>
    /// Twenty frames give the stick, whose tween lasts 0.1 seconds, time to come to rest with no
    /// new finger step.
    /// </summary>
    private void Settle()
    {
        for (var i = 0; i < 20; i++)
        {
            _rig.Frame();
        }
    }
}
