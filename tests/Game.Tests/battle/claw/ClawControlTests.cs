/*
 * Drives the claw's touch surface with scripted fingers and a mouse, and checks how drags, taps
 * and activation turn into moves, grabs and the opening of the claw. Each test builds its own
 * ClawRig, switches the control on with the test object as activator, sends pointer steps that run
 * a frame apiece, then reads the body, the recorded moves and the grab count. Where a body
 * position is read, a few more frames run first so that the move reaches the physics body.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Game.Claw;
using Mireluck.UnitFramework;

namespace Game.Tests.Battle.Claw;

public sealed class ClawControlTests : IDisposable
{
    /// <summary>
    /// Each test assigns this itself, because the sensitivity must be known when the rig is built;
    /// Dispose therefore allows for null.
    /// </summary>
    private ClawRig _rig = null!;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// The drag in world units is multiplied by the value the rig lists for the level: 2.7 becomes
    /// level 2 with factor 2, so 0.5 moves the claw by 1, and level 0 has factor 0.5. The bounds
    /// are 2 either side of zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2.7f, 0.5f, 1f)] // the level is the setting truncated
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(1f, 3f, 2f)] // held at the right bound
    [InlineData(1f, -3f, -2f)]
    public void A_mouse_drag_moves_the_claw_by_the_sensitivity_within_its_bounds(float sensitivity, float dragged, float x)
    {
        _rig = new ClawRig(sensitivity: sensitivity);
        _rig.Control.AddActivator(this);

        _rig.Drag(PointerState.MouseId, dragged);
        _rig.Host.RunFrames(3);

        Assert.Equal(x, _rig.Body.Position.X, 3);
        Assert.Equal(3f, _rig.Body.Position.Y, 3);
        // The event reports the old position minus the new one, so a move to the right is
        // negative. It carries the step after clamping: a drag of 3 gives −2, not −3.
        Assert.Equal(-x, Assert.Single(_rig.Moves), 3);
        Assert.Equal(1, _rig.Grabs);
    }

    [Fact]
    public void A_level_without_a_multiplier_moves_at_the_plain_speed_and_is_reported_once()
    {
        // The rig lists multipliers for levels 0 to 2, so 5 finds none. Two drags of 0.5 then add
        // up to 1, and the second must not log another warning.
        _rig = new ClawRig(sensitivity: 5f);
        _rig.Control.AddActivator(this);

        _rig.Drag(PointerState.MouseId, 0.5f);
        _rig.Drag(PointerState.MouseId, 0.5f);
        _rig.Host.RunFrames(3);

        Assert.Equal(1f, _rig.Body.Position.X, 3);
        Assert.Equal(1, _rig.Host.Log.Captured!.Count(LogLevel.Warning));
    }

    /// <summary>
    /// With startGrabOnDown the grab is asked for at the press and the lift adds none; without it
    /// the lift asks.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 1, 1)]
    public void A_tap_opens_the_claw_and_asks_for_one_grab(bool startGrabOnDown, int grabsAfterDown, int grabsAfterUp)
    {
        _rig = new ClawRig();
        _rig.Control.startGrabOnDown = startGrabOnDown;
        _rig.Control.AddActivator(this);

        _rig.Put(0, ClawRig.ScreenCenter);
        Assert.Equal(grabsAfterDown, _rig.Grabs);
        _rig.Lift(0);
        Assert.Equal(grabsAfterUp, _rig.Grabs);

        // Thirty frames, half a second, let the opening finish. The two parts turn by the same
        // angle in opposite directions.
        _rig.Host.RunFrames(30);
        Assert.Equal(_rig.Manipulate.openAngle, _rig.View.LeftPart!.LocalRotation, 3);
        Assert.Equal(-_rig.Manipulate.openAngle, _rig.View.RightPart!.LocalRotation, 3);
        Assert.Equal(0.8f, _rig.View.sight!.Alpha, 2);
        Assert.Empty(_rig.Moves);
    }

    [Fact]
    public void The_claw_opens_at_the_first_frame_after_the_touch_and_once_per_activation()
    {
        _rig = new ClawRig();
        _rig.Control.AddActivator(this);
        _rig.Manipulate.openDuration = 0f;
        _rig.Put(0, ClawRig.ScreenCenter);
        _rig.Host.RunFrame();
        Assert.NotNull(_rig.Manipulate.CurrentTween);
        // The tween object serves as the mark of one opening: the same reference after a second
        // touch means the claw was not opened again, and a new one after reactivation means it
        // was.
        var first = _rig.Manipulate.CurrentTween;

        _rig.Lift(0);
        _rig.Put(0, ClawRig.ScreenCenter);
        _rig.Host.RunFrame();
        Assert.Same(first, _rig.Manipulate.CurrentTween);

        _rig.Lift(0);
        _rig.Control.RemoveActivator(this);
        _rig.Control.AddActivator(this);
        _rig.Put(0, ClawRig.ScreenCenter);
        _rig.Host.RunFrame();
        Assert.NotSame(first, _rig.Manipulate.CurrentTween);
    }

    [Fact]
    public void A_second_finger_neither_moves_the_claw_nor_ends_the_first_ones_drag()
    {
        _rig = new ClawRig();
        _rig.Control.AddActivator(this);
        var area = _rig.Control.InputArea!;

        _rig.Put(0, ClawRig.ScreenCenter);
        // The second finger goes down, moves 150 pixels sideways and lifts while the first one
        // rests, so any move or grab seen here would come from the wrong finger.
        _rig.Put(1, ClawRig.ScreenCenter + new Vector2(0f, 200f));
        _rig.Put(1, ClawRig.ScreenCenter + new Vector2(150f, 200f));
        _rig.Lift(1);
        _rig.Host.RunFrames(3);

        Assert.True(area.IsDragging);
        Assert.Empty(_rig.Moves);
        Assert.Equal(0, _rig.Grabs);

        // 48 pixels are half a world unit at 96 pixels a unit, and level 1 leaves the step
        // unscaled.
        _rig.Put(0, ClawRig.ScreenCenter + new Vector2(-48f, 0f));
        _rig.Lift(0);
        _rig.Host.RunFrames(3);

        Assert.Equal(-0.5f, _rig.Body.Position.X, 3);
        Assert.Equal(1, _rig.Grabs);
        Assert.False(area.IsDragging);
    }

    [Fact]
    public void The_drag_step_is_seen_in_its_own_frame_and_reads_zero_in_a_frame_without_a_drag()
    {
        _rig = new ClawRig();
        _rig.Control.AddActivator(this);
        var probe = _rig.Host.Scene.CreateObject("probe").AddComponent<DeltaProbe>();
        // The area must be set before the next frame, since the probe's Update reads it without a
        // null check.
        probe.Area = _rig.Control.InputArea!;

        _rig.Put(0, ClawRig.ScreenCenter);
        _rig.Put(0, ClawRig.ScreenCenter + new Vector2(96f, 0f));
        _rig.Host.RunFrame();

        // One entry per frame: the press gives 0, the 96-pixel move gives 1 world unit, and the
        // still frame gives 0 although the drag goes on.
        Assert.Equal(new[] { 0f, 1f, 0f }, probe.Seen.Select(v => MathF.Round(v.X, 3)));
        Assert.True(probe.Area.IsDragging);
        Assert.Equal(Vector2.Zero, probe.Area.Delta);
    }

    [Fact]
    public void While_the_control_is_inactive_drags_and_lifts_do_nothing_but_a_touch_is_remembered()
    {
        _rig = new ClawRig();

        _rig.Put(0, ClawRig.ScreenCenter);
        _rig.Put(0, ClawRig.ScreenCenter + new Vector2(96f, 0f));
        _rig.Host.RunFrames(3);
        Assert.Empty(_rig.Moves);
        Assert.Null(_rig.Manipulate.CurrentTween);
        Assert.False(_rig.Move.IsActive);

        // The held finger opens the claw as soon as the control is switched on.
        _rig.Control.AddActivator(this);
        _rig.Host.RunFrame();
        Assert.NotNull(_rig.Manipulate.CurrentTween);
        Assert.True(_rig.Move.IsActive);

        // Switched off before the lift, the control must not ask for the grab that a lift would
        // otherwise bring.
        _rig.Control.RemoveActivator(this);
        _rig.Lift(0);
        Assert.Equal(0, _rig.Grabs);
        Assert.Empty(_rig.Moves);
    }

    [Fact]
    public void Centring_puts_the_claw_at_zero_without_a_move_event_and_a_plain_move_ignores_the_sensitivity()
    {
        _rig = new ClawRig(sensitivity: 2f);
        _rig.Control.AddActivator(this);
        // MoveDelta takes world units as they are: at level 2 a scaled step would be 3 and end at
        // the bound of 2, not at 1.5.
        _rig.Move.MoveDelta(1.5f);
        _rig.Host.RunFrames(3);
        Assert.Equal(1.5f, _rig.Body.Position.X, 3);

        _rig.Move.Center();
        _rig.Host.RunFrames(3);

        Assert.Equal(0f, _rig.Body.Position.X, 3);
        Assert.Equal(3f, _rig.Body.Position.Y, 3);
        // The single entry comes from MoveDelta; centring adds none. The width below is twice the
        // bound of 2.
        Assert.Equal(new[] { -1.5f }, _rig.Moves);
        Assert.Equal(4f, _rig.Move.Width);
    }

    /// <summary>Reads the surface's step during the frame's updates.</summary>
    private sealed class DeltaProbe : Component
    {
        public ClawInputArea Area { get; set; } = null!;

        public List<Vector2> Seen { get; } = new();

        protected override void Update() => Seen.Add(Area.Delta);
    }
}
