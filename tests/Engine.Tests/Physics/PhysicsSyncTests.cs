/*
 * Checks the traffic between scene transforms and physics bodies in both directions: changes made
 * by hand must reach the world at the next step, and poses written back by a step must show when a
 * transform is read. Tests build objects on a headless host, run some frames, make one change, run
 * one more and compare bounds or poses. Whether a transform was read between the steps and the
 * change matters here, so an added assert that reads one can alter what a test covers. Move,
 * Scale, Turn and Reparent each apply a change and return the bounds it should lead to. Rounded
 * takes the skin off real bounds so that they can be compared exactly.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Only changed objects are carried into the world before a step; every kind of change must still get there.</summary>
public sealed class PhysicsSyncTests : IDisposable
{
    /// <summary>
    /// The margin by which a box's reported bounds exceed its shape on each side; Rounded subtracts
    /// it.
    /// </summary>
    private const float Skin = 0.01f;

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    /// <summary>
    /// One step per frame, so that RunFrames(1) gives a change exactly one step in which to arrive.
    /// </summary>
    public PhysicsSyncTests()
    {
        _host.Time.FixedDeltaTime = 1f / 60f;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("moved twice between steps")]
    [InlineData("parent moved")]
    [InlineData("parent scaled")]
    [InlineData("parent turned")]
    [InlineData("re-parented")]
    [InlineData("moved under its rigidbody")]
    [InlineData("rigidbody moved")]
    public void A_pose_change_between_steps_reaches_the_world(string change)
    {
        var parent = _host.Scene.CreateObject("parent");
        var other = _host.Scene.CreateObject("other");
        other.Transform.Position = new Vector3(5f, 0f, 0f);
        var shape = _host.Scene.CreateObject("shape");
        shape.Transform.SetParent(parent.Transform);
        var box = shape.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        Rigidbody2D? body = null;
        // Matches the last two rows, which put a body on the parent. It is kinematic, so gravity
        // does not shift the expected bounds.
        if (change.Contains("rigidbody", StringComparison.Ordinal))
        {
            body = parent.AddComponent<Rigidbody2D>();
            body.BodyType = BodyType2D.Kinematic;
        }

        _host.RunFrames(3);
        // Read back here so the transforms are clean, as a game reading positions each frame leaves them.
        Assert.Equal((new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f)), Rounded(box.Bounds));

        // Each helper makes its change at once and returns where the 1 × 1 box should then be. For
        // example "rigidbody moved" puts the centre at (-3, 1), so the bounds become (-3.5, 0.5)
        // to (-2.5, 1.5).
        var expected = change switch
        {
            "moved twice between steps" => Move(shape, new Vector2(2f, 3f), new Vector2(1f, 0f), new Vector2(2f, 3f)),
            "parent moved" => Move(parent, new Vector2(2f, 0f), new Vector2(2f, 0f)),
            "parent scaled" => Scale(parent, 3f),
            "parent turned" => Turn(parent),
            "re-parented" => Reparent(shape, other),
            "moved under its rigidbody" => Move(shape, new Vector2(0f, -2f), new Vector2(0f, -2f)),
            "rigidbody moved" => Move(parent, new Vector2(-3f, 1f), new Vector2(-3f, 1f)),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        _host.RunFrames(1);

        Assert.Equal(expected, Rounded(box.Bounds));
        if (body is not null)
        {
            Assert.Same(body, box.AttachedRigidbody);
        }
    }

    /// <summary>
    /// The body has moved 0.1 a step for four steps when the change comes, so the change must be
    /// combined with the pose the body has reached and not with the one it started from.
    /// </summary>
    [Theory]
    [InlineData("own object scaled", false)]
    [InlineData("child scaled", true)]
    [InlineData("child moved", true)]
    public void A_change_after_steps_that_moved_the_body_reaches_the_world(string change, bool onChild)
    {
        var carrier = _host.Scene.CreateObject("carrier");
        var shape = carrier;
        if (onChild)
        {
            shape = _host.Scene.CreateObject("shape");
            shape.Transform.SetParent(carrier.Transform);
        }

        var box = shape.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        var body = carrier.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType2D.Kinematic;
        body.LinearVelocity = new Vector2(6f, 0f);
        // Nothing reads the transforms between these steps: only the write-backs touch them.
        _host.RunFrames(4);

        var size = 1f;
        var offset = Vector2.Zero;
        switch (change)
        {
            case "own object scaled":
            case "child scaled":
                shape.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                size = 2f;
                break;
            default:
                shape.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
                offset = new Vector2(0f, 3f);
                break;
        }

        // The fifth step takes the body to x = 0.5. Scaled by 2, the box then spans -0.5 to 1.5 in
        // x; with the child moved, its centre is (0.5, 3).
        _host.RunFrames(1);

        // The carrier is neither turned nor scaled in the child cases, so a local offset can be
        // added to the body's position as it is.
        var centre = body.Body!.Position + offset;
        var half = new Vector2(size / 2f);
        Assert.Equal((Round(centre - half), Round(centre + half)), Rounded(box.Bounds));
    }

    /// <summary>
    /// Changing one half of the pose must leave the other half where the body is. A hand turn that
    /// also pushed an outdated position would throw the body back to where it started.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hand_move_after_write_backs_nobody_read_reaches_the_body(bool turn)
    {
        var crate = _host.Scene.CreateObject("crate");
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        var body = crate.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType2D.Kinematic;
        body.LinearVelocity = new Vector2(6f, 0f);
        body.AngularVelocity = 90f;
        _host.RunFrames(4);
        var before = body.Body!.Position;
        var turnedBefore = body.Rotation;
        Assert.True(before.X > 0.3f); // read from the body; the transform is left alone

        // Written into by every step above and never read, so this change must still be noticed.
        if (turn)
        {
            crate.Transform.Rotation = -30f;
        }
        else
        {
            crate.Transform.Position = new Vector3(-3f, 2f, 0f);
        }

        _host.RunFrames(1);

        // One step on from where the hand put it: 6 units and 90 degrees a second.
        Assert.Equal((turn ? -30f : turnedBefore) + 1.5f, body.Rotation, 0.01f);
        Assert.Equal(Round(turn ? before + new Vector2(0.1f, 0f) : new Vector2(-2.9f, 2f)), Round(body.Body.Position));
    }

    [Fact]
    public void Transforms_read_after_write_backs_nobody_read_show_the_body()
    {
        var ball = _host.Scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(1f, 10f, 3f);
        var eye = _host.Scene.CreateObject("eye");
        eye.Transform.SetParent(ball.Transform);
        eye.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody2D>();
        body.AngularVelocity = 90f;
        body.AngularDamping = 0f;
        _host.RunFrames(30);

        var at = body.Body!.Position;
        var angle = body.Body.Rotation;
        Assert.True(at.Y < 9f);
        // The comparison is exact: the transform must hold the body's own floats, with the depth
        // of 3 it had before the fall.
        Assert.Equal(new Vector3(at, 3f), ball.Transform.Position);
        // The world body keeps its rotation in radians and the transform in degrees.
        Assert.Equal(angle * 180f / MathF.PI, ball.Transform.Rotation);
        Assert.Equal(at, ball.Transform.LocalToWorldMatrix.Translation);
        // The eye sits 0.5 along the ball's local x axis, so the ball's turn swings it round: at
        // 45 degrees it is about 0.354 right of and 0.354 above the ball.
        var expectedEye = at + (0.5f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        Assert.Equal(Round(expectedEye), Round(new Vector2(eye.Transform.Position.X, eye.Transform.Position.Y)));
    }

    /// <summary>
    /// Write-backs cannot depend on a body being awake or having been moved by a step. The second
    /// case adds a body that is switched off when it is moved.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_moved_directly_while_everything_sleeps_carries_its_transform(bool simulatedLater)
    {
        var ball = _host.Scene.CreateObject("ball");
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        _host.RunFrames(2);
        body.Body!.IsAwake = false;
        _host.RunFrames(2);

        if (simulatedLater)
        {
            body.Simulated = false;
        }

        // Moved through the world body, which leaves it asleep: no step of a sleeping world moves anything.
        body.Body.Position = new Vector2(4f, 1f);
        _host.RunFrames(1);
        if (simulatedLater)
        {
            // While the body is not simulated its new position stays out of the transform; the
            // frame after it is switched on again brings it across.
            Assert.Equal(Vector3.Zero, ball.Transform.Position);
            body.Simulated = true;
            _host.RunFrames(1);
        }

        Assert.True(body.IsSleeping);
        Assert.Equal(new Vector3(4f, 1f, 0f), ball.Transform.Position);
    }

    /// <summary>
    /// Nothing in the pose changes, so a sync that watched poses alone would leave the old layer
    /// and tag in the world.
    /// </summary>
    [Fact]
    public void Layer_and_tag_changes_reach_a_collider_that_did_not_move()
    {
        var wall = _host.Scene.CreateObject("wall");
        var box = wall.AddComponent<BoxCollider2D>();
        _host.RunFrames(2);

        wall.Layer = 9;
        wall.Tag = "Wall";
        _host.RunFrames(1);

        Assert.Equal(9, box.Physics!.Layer);
        Assert.Equal("Wall", box.Physics.Tag);
    }

    [Fact]
    public void A_clone_of_a_synced_object_follows_its_own_transform()
    {
        var original = _host.Scene.CreateObject("crate");
        original.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        var body = original.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType2D.Kinematic;
        _host.RunFrames(2);
        original.Transform.Position = new Vector3(1f, 0f, 0f); // queued, not yet synced

        // The copy is taken while the original still has a change waiting. The clone must be
        // tracked on its own account, or its later move would be lost or would land on the
        // original's body.
        var clone = EngineObject.Instantiate(original);
        _host.RunFrames(1);
        clone.Transform.Position = new Vector3(-4f, 2f, 0f);
        _host.RunFrames(1);

        Assert.Equal(new Vector2(1f, 0f), body.Body!.Position);
        Assert.Equal(new Vector2(-4f, 2f), clone.GetComponent<Rigidbody2D>()!.Body!.Position);
        Assert.Equal((new Vector2(-4.5f, 1.5f), new Vector2(-3.5f, 2.5f)), Rounded(clone.GetComponent<BoxCollider2D>()!.Bounds));
    }

    [Fact]
    public void A_receiver_added_during_a_contact_hears_its_stays_from_the_next_step()
    {
        var zone = _host.Scene.CreateObject("zone");
        var area = zone.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(10f, 10f);
        area.IsTrigger = true;
        var mover = _host.Scene.CreateObject("mover");
        mover.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var body = mover.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.LinearVelocity = new Vector2(0.5f, 0f);
        _host.RunFrames(5);

        var stays = 0;
        // The contact is five frames old when the relay is added, so its enter has passed. The
        // mover covers about 0.13 units in the whole test and stays well inside the zone, so each
        // of the 10 frames gives one stay.
        zone.AddComponent<TriggerRelay2D>().Stayed += _ => stays++;
        _host.RunFrames(10);

        Assert.Equal(10, stays);
    }

    /// <summary>
    /// A twin without a body gets the body's pose through the ordinary setters, and both must agree
    /// to the last bit. The holder is turned by 33 degrees and scaled unevenly, so converting world
    /// to local pose is more than an offset.
    /// </summary>
    [Fact]
    public void A_body_under_a_turned_scaled_parent_holds_what_the_pose_setters_would_write()
    {
        var holder = _host.Scene.CreateObject("holder");
        holder.Transform.Position = new Vector3(1.3f, -0.7f, 2f);
        holder.Transform.LocalRotation = 33f;
        holder.Transform.LocalScale = new Vector3(1.7f, 0.6f, 1f);
        var ball = _host.Scene.CreateObject("ball");
        ball.Transform.SetParent(holder.Transform, worldPositionStays: false);
        ball.Transform.LocalPosition = new Vector3(0.4f, 2f, 5f);
        var view = _host.Scene.CreateObject("view");
        view.Transform.SetParent(ball.Transform, worldPositionStays: false);
        view.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
        view.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var body = ball.AddComponent<Rigidbody2D>();
        body.AngularVelocity = 70f;
        body.AngularDamping = 0f;
        var twin = _host.Scene.CreateObject("twin");
        twin.Transform.SetParent(holder.Transform, worldPositionStays: false);
        _host.RunFrames(2);
        // Both start from the same local pose, since what the setters leave can depend on what was
        // there before.
        twin.Transform.LocalPosition = ball.Transform.LocalPosition;
        twin.Transform.LocalRotation = ball.Transform.LocalRotation;

        for (var frame = 0; frame < 20; frame++)
        {
            _host.RunFrames(1);
            // What the setters leave, from the same starting point as the write-back had.
            var at = body.Body!.Position;
            // The twin's own world Z is handed back to it, so just x and y change.
            twin.Transform.Position = new Vector3(at, twin.Transform.Position.Z);
            twin.Transform.Rotation = body.Rotation;

            Assert.Equal(twin.Transform.LocalPosition, ball.Transform.LocalPosition);
            Assert.Equal(twin.Transform.LocalRotation, ball.Transform.LocalRotation);
            Assert.Equal(twin.Transform.LocalToWorldMatrix, ball.Transform.LocalToWorldMatrix);
        }

        Assert.Equal(5f, ball.Transform.LocalPosition.Z, 0.0001f);
        // The view hangs 0.3 along the ball's x axis, so it checks that children see the written
        // pose too.
        Assert.Equal(twin.Transform.TransformPoint(new Vector3(0.3f, 0f, 0f)), view.Transform.Position);
    }

    [Theory]
    [InlineData("body")]
    [InlineData("view")]
    public void A_hand_move_under_a_parent_after_write_backs_nobody_read_reaches_the_world(string moved)
    {
        var holder = _host.Scene.CreateObject("holder");
        holder.Transform.Position = new Vector3(0f, 1f, 0f);
        var crate = _host.Scene.CreateObject("crate");
        crate.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var view = _host.Scene.CreateObject("view");
        view.Transform.SetParent(crate.Transform, worldPositionStays: false);
        var box = view.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        var body = crate.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType2D.Kinematic;
        body.LinearVelocity = new Vector2(6f, 0f);
        _host.RunFrames(4);

        // Written into by every step above and never read, so this change must still be noticed.
        var target = moved == "body" ? crate : view;
        target.Transform.LocalPosition = new Vector3(-3f, 2f, 0f);
        _host.RunFrames(1);

        // Moving the crate puts it at (-3, 2) under a holder at (0, 1), so (-3, 3) in the world,
        // and one step adds 0.1 in x. Moving the view leaves the body alone and shifts the box by
        // (-3, 2) from it.
        var centre = moved == "body" ? new Vector2(-2.9f, 3f) : body.Body!.Position + new Vector2(-3f, 2f);
        Assert.Equal((Round(centre - new Vector2(0.5f)), Round(centre + new Vector2(0.5f))), Rounded(box.Bounds));
    }

    // Without the solver's skin of 0.01 around polygons.
    private static (Vector2 Min, Vector2 Max) Rounded((Vector2 Min, Vector2 Max) bounds) =>
        (Round(bounds.Min + new Vector2(Skin)), Round(bounds.Max - new Vector2(Skin)));

    /// <summary>
    /// Three decimals hide float noise. Adding 0f turns a negative zero, as rounding -0.0001 gives,
    /// into a positive one.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f);

    // Every write after the first lands on a transform already changed and not read since.
    private static (Vector2, Vector2) Move(GameObject target, Vector2 shapeAt, params Vector2[] positions)
    {
        foreach (var position in positions)
        {
            target.Transform.Position = new Vector3(position, 0f);
        }

        // shapeAt is where the box's centre should end up, which need not be where the target was
        // put. The half size of 0.5 fits the 1 × 1 box of the calling test.
        return (shapeAt - new Vector2(0.5f, 0.5f), shapeAt + new Vector2(0.5f, 0.5f));
    }

    private static (Vector2, Vector2) Scale(GameObject target, float by)
    {
        target.Transform.LocalScale = new Vector3(by, by, 1f);
        // Holds for a 1 × 1 box centred on the target at the origin: scaled by 3 it reaches from
        // -1.5 to 1.5.
        return (new Vector2(-by / 2f, -by / 2f), new Vector2(by / 2f, by / 2f));
    }

    private static (Vector2, Vector2) Turn(GameObject target)
    {
        target.Transform.LocalRotation = 45f;
        // A unit square turned by 45 degrees reaches half its diagonal along each axis, √2 / 2 or
        // about 0.707.
        var half = MathF.Sqrt(2f) / 2f;
        return (Round(new Vector2(-half, -half)), Round(new Vector2(half, half)));
    }

    private static (Vector2, Vector2) Reparent(GameObject shape, GameObject other)
    {
        // The local position of zero is kept, so the box jumps to the new parent at x = 5 and
        // spans 4.5 to 5.5.
        shape.Transform.SetParent(other.Transform, worldPositionStays: false);
        return (new Vector2(4.5f, -0.5f), new Vector2(5.5f, 0.5f));
    }
}
