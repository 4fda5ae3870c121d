/*
 * Steps projectile abilities frame by frame in a headless battle scene and checks the resulting
 * position, facing, trail and scale. Each test builds its own unit in _scene, configures the
 * abilities on it and then runs the scene's host. xUnit creates a new instance of the class for
 * each test case, so no unit carries over to the next. A mover needs both SetTarget and
 * AddActivator before it flies, and the expected frame counts assume 60 frames a second.
 */
using System;
using System.Numerics;
using Engine.Particles;
using Game.Core.Projectiles;
using Game.Enemies;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Enemies;

public sealed class ProjectileMoverTests : IDisposable
{
    private readonly BattleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The second row covers the multiplier: 3 × 2 is again 6 units a second, so it takes the same
    /// 30 frames as the first.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, 1f, 30)]
    [InlineData(0f, 3f, 2f, 30)]
    [InlineData(0.5f, 6f, 1f, 25)]
    public void A_straight_mover_flies_at_its_speed_keeps_its_depth_and_stops_within_its_distance(float stopDistance, float speed, float multiplier, int frames)
    {
        // The projectile starts at depth 2 and its target lies at depth -5, so the Z check below
        // shows that the target's depth is ignored.
        var projectile = _scene.Unit("projectile", root => _scene.Child<StraightMoveToTargetAbility>(root), new Vector3(0f, 0f, 2f));
        var mover = projectile.GetAbility<StraightMoveToTargetAbility>()!;
        mover.Speed = speed;
        mover.SpeedMultiplier = multiplier;
        mover.StopDistance = stopDistance;
        var reached = 0;
        mover.TargetReachedAction.AddListener(() => reached++);
        mover.SetTarget(new Vector3(3f, 0f, -5f));
        mover.AddActivator(this);

        var ran = Fly(mover, 120);

        // 3 world units at 6 per second (60 frames a second): 30 frames; a stop distance of 0.5 saves 5.
        Assert.InRange(ran, frames - 1, frames + 1);
        Assert.Equal(1, reached);
        var position = projectile.Transform.Position;
        Assert.Equal(2f, position.Z);
        // The lower bound of 0 rejects any overshoot past the target; only the far side gets a
        // small rounding allowance.
        Assert.InRange(3f - position.X, 0f, stopDistance + 1e-4f);

        // A finished flight stays finished when only the target is rewritten; a new target starts it again.
        _scene.Host.RunFrames(3);
        mover.Target = new Vector3(-3f, 0f, 0f);
        _scene.Host.RunFrames(3);
        Assert.Equal(position, projectile.Transform.Position);
        mover.SetTarget(new Vector3(-3f, 0f, 0f));
        Assert.False(mover.IsFinished);
        _scene.Host.RunFrames(2);
        Assert.True(projectile.Transform.Position.X < position.X);
        // The second flight has covered only about 0.2 of its 6 units after two frames, so the
        // event must not have fired again.
        Assert.Equal(1, reached);
    }

    [Fact]
    public void A_curved_mover_arcs_from_where_it_was_switched_on_at_constant_speed_along_the_curve()
    {
        var projectile = _scene.Unit("projectile", root => _scene.Child<CurvedMoveToTargetAbility>(root), new Vector3(0f, 0f, 0f));
        var mover = projectile.GetAbility<CurvedMoveToTargetAbility>()!;
        mover.Speed = 5f;
        // With both components at 2, a height taken from or between them can only be 2, which
        // makes the length and the peak predictable.
        mover.Height = new Vector2(2f, 2f);
        var target = new Vector3(4f, 0f, 0f);
        mover.SetTarget(target);
        mover.AddActivator(this);
        Assert.Equal(2f, mover.FlightHeight);

        // Uses the mover's own control point, so the expected duration belongs to the same curve:
        // roughly 4.6 units, or about 55 frames at 5 units a second.
        var length = CurvedMoveToTargetAbility.CalculateSegmentedCurveLength(Vector3.Zero, mover.CalculateControlPoint(Vector3.Zero, target), target, 10);
        var peak = 0f;
        var frames = 0;
        while (!mover.IsFinished && frames++ < 600)
        {
            _scene.Host.RunFrame();
            // Height is sampled once a frame and may miss the exact apex, which is why the check
            // below accepts 0.99 for a peak of 1.
            peak = MathF.Max(peak, projectile.Transform.Position.Y);
        }

        var expected = (int)MathF.Ceiling(length / 5f * 60f);
        Assert.InRange(frames, expected - 1, expected + 1);
        Assert.Equal(target, projectile.Transform.Position);

        // The control point sits 2 above the higher end: the curve peaks at half of that.
        Assert.InRange(peak, 0.99f, 1.0001f);
    }

    [Fact]
    public void Curve_helpers_and_a_flight_of_length_zero()
    {
        var p0 = Vector3.Zero;
        var p1 = new Vector3(1f, 2f, 0f);
        var p2 = new Vector3(2f, 0f, 0f);
        // At t = 0.5 the weights are 0.25, 0.5 and 0.25: x = 0.5 + 0.5 = 1 and y = 0.5 × 2 = 1.
        Assert.Equal(new Vector3(1f, 1f, 0f), CurvedMoveToTargetAbility.CalculateCurvePoint(p0, p1, p2, 0.5f));
        // Zero segments must give 0 and not a division by zero; one segment is just the chord from
        // p0 to p2, 2 units, whatever the control point.
        Assert.Equal(0f, CurvedMoveToTargetAbility.CalculateSegmentedCurveLength(p0, p1, p2, 0));
        Assert.Equal(2f, CurvedMoveToTargetAbility.CalculateSegmentedCurveLength(p0, Vector3.One, p2, 1));

        var start = new Vector3(1f, 1f, 0f);
        var projectile = _scene.Unit("projectile", root => _scene.Child<CurvedMoveToTargetAbility>(root), start);
        var mover = projectile.GetAbility<CurvedMoveToTargetAbility>()!;
        // With no height and the target at the start the curve has no length, so the flight must
        // end in its first frame with a valid position.
        mover.Height = Vector2.Zero;
        mover.SetTarget(start);
        mover.AddActivator(this);
        _scene.Host.RunFrame();
        Assert.True(mover.IsFinished);
        Assert.Equal(start, projectile.Transform.Position);
    }

    [Fact]
    public void A_projectile_faces_its_motion_and_turns_to_zero_when_still()
    {
        var projectile = _scene.Unit("projectile", root => _scene.Child<OrientToMovement>(root));
        // A frame at rest comes first, so the move up to y = 1 is a difference between two frames.
        _scene.Host.RunFrame();
        projectile.Transform.Position = new Vector3(0f, 1f, 0f);
        _scene.Host.RunFrame();
        Assert.Equal(90f, projectile.Transform.Rotation, 3);
        projectile.Transform.Position = new Vector3(-1f, 1f, 0f);
        _scene.Host.RunFrame();
        // 180 and -180 degrees are the same facing, so only the magnitude is compared.
        Assert.Equal(180f, MathF.Abs(projectile.Transform.Rotation), 3);
        _scene.Host.RunFrame();
        Assert.Equal(0f, projectile.Transform.Rotation, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bounce_trail_replaces_the_default_one_from_the_first_bounce(bool multishot)
    {
        TrailRenderer? defaultTrail = null;
        TrailRenderer? bounceTrail = null;
        var projectile = _scene.Unit("projectile", root =>
        {
            _scene.Child<BlackboardAbility>(root);
            defaultTrail = _scene.Child<TrailRenderer>(root);
            bounceTrail = _scene.Child<TrailRenderer>(root);
            _scene.Child<ProjectileDefaultTrailAbility>(root).TrailRenderer = defaultTrail;
            _scene.Child<ProjectileBounceTrailAbility>(root).TrailRenderer = bounceTrail;
        });
        var board = projectile.GetAbility<BlackboardAbility>()!;
        var defaultAbility = projectile.GetAbility<ProjectileDefaultTrailAbility>()!;
        board.SetValue(Vars.IsMultishot, multishot);
        // Switching the ability off and on makes it activate with IsMultishot already on the
        // board; for a multishot the default trail then stays hidden.
        defaultAbility.AddDeactivator(this);
        defaultAbility.RemoveDeactivator(this);
        Assert.Equal(!multishot, defaultTrail!.Enabled);
        Assert.False(bounceTrail!.Enabled);

        // Nothing is toggled by hand here: the write to the blackboard alone has to swap the
        // trails.
        board.SetValue(Vars.BounceNumber, 1);
        Assert.True(bounceTrail.Enabled);
        Assert.False(defaultTrail.Enabled);
        Assert.False(defaultAbility.IsActive);

        // A new shot writes 0: the default trail is back.
        board.SetValue(Vars.IsMultishot, false);
        // IsMultishot was cleared before this write, because a multishot would keep the default
        // trail hidden and the last check would fail in that case.
        board.SetValue(Vars.BounceNumber, 0);
        Assert.False(bounceTrail.Enabled);
        Assert.True(defaultAbility.IsActive);
        Assert.True(defaultTrail.Enabled);
    }

    [Fact]
    public void The_scale_applies_its_factor_while_on_and_resets_it_when_off()
    {
        var projectile = _scene.Unit("projectile", root =>
        {
            root.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            _scene.Child<ProjectileScaleAbility>(root);
        });
        var scale = projectile.GetAbility<ProjectileScaleAbility>()!;
        scale.AddDeactivator(this);
        // The factor is set while the ability is off, so the next activation has to apply it, to
        // all three axes: (2, 2, 1) × 0.5 = (1, 1, 0.5).
        scale.ScaleFactor = 0.5f;
        scale.RemoveDeactivator(this);
        Assert.Equal(new Vector3(1f, 1f, 0.5f), projectile.Transform.LocalScale);
        scale.AddDeactivator(this);
        Assert.Equal(new Vector3(2f, 2f, 1f), projectile.Transform.LocalScale);
        // Switching off also puts the factor back to 1, so a later activation without a new factor
        // leaves the size alone.
        Assert.Equal(1f, scale.ScaleFactor);
    }

    /// <summary>
    /// Runs frames until the mover finishes and returns how many it took. The increment is skipped
    /// once IsFinished is true, so the count is exact; a mover that never finishes returns limit +
    /// 1, which fails the caller's range check and does not hang the test.
    /// </summary>
    private int Fly(MoveToTargetAbility mover, int limit)
    {
        var frames = 0;
        while (!mover.IsFinished && frames++ < limit)
        {
            _scene.Host.RunFrame();
        }

        return frames;
    }
}
