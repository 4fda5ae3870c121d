/*
 * Checks that colliders, rigidbodies and relays attached to scene objects drive the physics world,
 * and that its results come back to their transforms. Each test builds objects in the scene of a
 * headless host, advances it with RunFrames or by stepping the physics scene, then reads
 * transforms, bodies, relay events or queries. The constructor ties one physics step to one frame,
 * so a frame count is also a step count. xUnit builds a new instance for each test case and
 * disposes it afterwards, so tests share no host. Floor gives several tests a ground whose top is
 * y = 0, so a circle rests at its own radius.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PhysicsComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public PhysicsComponentTests()
    {
        // One physics step per frame keeps the step counts of these tests exact.
        _host.Time.FixedDeltaTime = 1f / 60f;
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_a_static_box_and_its_transform_follows()
    {
        Floor();
        var ball = _host.Scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, 4f, 2f);
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody2D>();

        // Four seconds cover the 3.5 unit drop and the settling after it. The centre then lies one
        // radius above the floor top, at 0.5.
        _host.RunFrames(240);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        // The world has two dimensions, so Z = 2 survives only if the write-back keeps the depth
        // the transform already had.
        Assert.Equal(2f, ball.Transform.Position.Z);
        Assert.True(body.LinearVelocity.Length() < 0.01f);
    }

    [Fact]
    public void A_trigger_relays_enter_stay_and_exit_to_components_of_its_object()
    {
        var zone = _host.Scene.CreateObject("zone");
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        box.IsTrigger = true;
        var relay = zone.AddComponent<TriggerRelay2D>();
        var events = new List<string>();
        relay.Entered += c => events.Add("enter " + c.GameObject.Name);
        relay.Stayed += _ => events.Add("stay");
        relay.Exited += c => events.Add("exit " + c.GameObject.Name);

        var mover = _host.Scene.CreateObject("mover");
        mover.Transform.Position = new Vector3(-3f, 0f, 0f);
        mover.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var body = mover.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.LinearVelocity = new Vector2(3f, 0f);

        // The circle overlaps the zone while its centre runs from x = -1.25 to 1.25, and 2.5 units
        // at 3 units a second take about 50 steps. It enters after some 35 steps and leaves after
        // some 85, so 120 frames hold the whole crossing.
        _host.RunFrames(120);

        Assert.Equal("enter mover", events[0]);
        Assert.Equal("exit mover", events[^1]);
        // The first step of the overlap is the enter, so about 49 of the 50 steps are left as
        // stays, with nothing else between the two ends.
        Assert.Equal(events.Count - 2, events.FindAll(e => e == "stay").Count);
        Assert.InRange(events.Count - 2, 45, 52);
    }

    [Fact]
    public void A_relay_hears_stays_only_while_someone_listens_for_them_and_enters_and_exits_always()
    {
        Floor();
        var ball = _host.Scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(-5f, 0.5f, 0f);
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody2D>();
        // Without damping the ball goes on rolling, which keeps it awake and its contact reporting
        // until it is lifted off.
        body.AngularDamping = 0f;
        body.LinearVelocity = new Vector2(2f, 0f);
        var relay = ball.AddComponent<CollisionRelay2D>();
        var events = new List<string>();
        relay.Entered += _ => events.Add("enter");
        relay.Exited += _ => events.Add("exit");
        // A named function rather than a lambda, because -= removes a handler only when given one
        // equal to what += added.
        void Stay(Collision2D collision) => events.Add("stay");

        _host.RunFrames(20);
        relay.Stayed += Stay;
        _host.RunFrames(10);
        relay.Stayed -= Stay;
        _host.RunFrames(10);
        // Lifting the ball off the floor ends the contact at the next step. It had been touching
        // for about 40 frames, yet the log below holds stays for just the 10 in which Stay was
        // subscribed.
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        _host.RunFrames(1);

        Assert.Equal(["enter", .. Enumerable.Repeat("stay", 10), "exit"], events);
    }

    [Fact]
    public void Layers_and_tags_come_from_the_object_and_queries_return_components()
    {
        var wall = _host.Scene.CreateObject("wall");
        wall.Layer = 9;
        wall.Tag = "Wall";
        wall.Transform.Position = new Vector3(0f, 1f, 0f);
        var wallCollider = wall.AddComponent<BoxCollider2D>();
        wallCollider.Size = new Vector2(4f, 0.5f);
        // A frame is run first so that the object's layer, tag and position have been carried into
        // the world that is queried.
        _host.RunFrames(1);

        var seen = Physics2D.Scene.CircleCast(new Vector2(0f, 10f), 0.2f, -Vector2.UnitY, 100f, ContactFilter2D.ForLayers(LayerMask.Of(9)), out var hit);
        var hidden = Physics2D.Scene.CircleCast(new Vector2(0f, 10f), 0.2f, -Vector2.UnitY, 100f, ContactFilter2D.ForLayers(LayerMask.Of(8)), out _);

        Assert.True(seen);
        Assert.False(hidden);
        Assert.Same(wallCollider, hit.Collider);
        Assert.True(hit.Collider.CompareTagOfObject("Wall"));
        // The wall is centred at y = 1 and is 0.5 high, so its top is 1 + 0.25.
        Assert.Equal(1.25f, hit.Point.Y, 0.01f);
    }

    [Fact]
    public void A_kinematic_child_rides_with_its_moving_parent_and_falls_when_made_dynamic()
    {
        Floor();
        var claw = _host.Scene.CreateObject("claw");
        claw.Transform.Position = new Vector3(0f, 5f, 0f);
        var clawBody = claw.AddComponent<Rigidbody2D>();
        clawBody.BodyType = BodyType2D.Kinematic;

        var grab = _host.Scene.CreateObject("grab");
        grab.Transform.Position = new Vector3(0f, 4f, 0f);
        grab.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var grabBody = grab.AddComponent<Rigidbody2D>();
        grabBody.BodyType = BodyType2D.Kinematic;
        // SetParent keeps the world position by default, so the grab stays at y = 4, one unit
        // below the claw.
        grab.Transform.SetParent(claw.Transform);

        // MovePosition takes effect at the next step, so each move gets a frame of its own. Thirty
        // moves of 0.1 make the 3 units asserted below.
        for (var i = 0; i < 30; i++)
        {
            clawBody.MovePosition(clawBody.Position + new Vector2(0.1f, 0f));
            _host.RunFrames(1);
        }

        Assert.Equal(3f, claw.Transform.Position.X, 0.2f);
        // A further frame without a move gives the child's body a step in which to take up the
        // pose its parent ended in.
        _host.RunFrames(1);
        Assert.Equal(claw.Transform.Position.X, grabBody.Position.X, 0.01f);

        grab.Transform.SetParent(null);
        grabBody.BodyType = BodyType2D.Dynamic;
        _host.RunFrames(180);
        Assert.Equal(0.3f, grab.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_and_hides_it_from_queries()
    {
        var zone = _host.Scene.CreateObject("zone");
        var circle = zone.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        var exits = 0;
        zone.AddComponent<TriggerRelay2D>().Exited += _ => exits++;
        var visitor = _host.Scene.CreateObject("visitor");
        visitor.AddComponent<CircleCollider2D>();
        visitor.AddComponent<Rigidbody2D>().GravityScale = 0f;
        _host.RunFrames(2);

        // No frame runs between this and the asserts, so the exit has to be raised while the
        // collider is being disabled. The visitor's circle still covers the origin and is the
        // single hit left for the point query.
        circle.Enabled = false;

        Assert.Equal(1, exits);
        Assert.Equal(1, Physics2D.Scene.OverlapPoint(Vector2.Zero, ContactFilter2D.NoFilter, new Collider2D[4]));
    }

    [Fact]
    public void Collider_size_follows_the_object_scale()
    {
        var item = _host.Scene.CreateObject("item");
        item.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var box = item.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 0.5f);

        // Size times scale is 1 × 2, and no frame has run yet. The tolerance of 0.02 leaves room
        // for a skin of 0.01 on either side.
        Assert.Equal(2f, box.Bounds.Max.X - box.Bounds.Min.X, 0.02f);
        item.Transform.LocalScale = Vector3.One;
        _host.RunFrames(2);
        Assert.Equal(1f, box.Bounds.Max.X - box.Bounds.Min.X, 0.02f);
    }

    [Theory]
    [InlineData(0.2f, 1f, false, 1f)]  // mass 1 whatever the size
    [InlineData(2f, 1f, false, 1f)]
    [InlineData(0.5f, 2f, false, 0.5f)]
    [InlineData(0.5f, 1f, true, 1.273f)] // from the area: 1 / (π × 0.25)
    public void An_impulse_changes_velocity_by_the_rigidbody_mass(float radius, float mass, bool autoMass, float expectedSpeed)
    {
        var go = _host.Scene.CreateObject("item");
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Mass = mass;
        body.UseAutoMass = autoMass;
        go.AddComponent<CircleCollider2D>().Radius = radius;

        // The speed gained is impulse over mass, 1 / 2 = 0.5 in the third row, and is read back
        // without a step. The mass is set before the circle is added, so adding a shape must not
        // replace it unless auto mass is on.
        body.AddForce(Vector2.UnitX, ForceMode2D.Impulse);

        Assert.Equal(expectedSpeed, body.LinearVelocity.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pooled_object_switched_off_and_on_keeps_one_collider_on_its_body(bool rigidbodyFirst)
    {
        var item = _host.Scene.CreateObject("item");
        item.Transform.Position = new Vector3(0f, 5f, 0f);
        if (rigidbodyFirst)
        {
            item.AddComponent<Rigidbody2D>();
            item.AddComponent<CircleCollider2D>();
        }
        else
        {
            item.AddComponent<CircleCollider2D>();
            item.AddComponent<Rigidbody2D>();
        }

        item.SetActive(false);
        Assert.Equal(0, Physics2D.Scene.OverlapPoint(new Vector2(0f, 5f), ContactFilter2D.NoFilter, new Collider2D[4]));
        item.SetActive(true);

        var body = item.GetComponent<Rigidbody2D>()!;
        // A collider registered a second time on switching on would show here as two entries on
        // the body, and two hits in the query below.
        Assert.Single(body.Body!.Colliders);
        Assert.Equal(1, Physics2D.Scene.OverlapPoint(new Vector2(0f, 5f), ContactFilter2D.NoFilter, new Collider2D[4]));
        _host.RunFrames(30);
        Assert.True(item.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void A_collider_moved_under_a_rigidbody_joins_it()
    {
        Floor();
        var unit = _host.Scene.CreateObject("grab");
        unit.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = unit.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        var view = _host.Scene.CreateObject("view");
        view.Transform.Position = new Vector3(0f, 3f, 0f);
        var circle = view.AddComponent<CircleCollider2D>();
        Assert.Null(circle.AttachedRigidbody);

        view.Transform.SetParent(unit.Transform);
        body.GravityScale = 1f;
        // The circle is the only shape the body could land on the floor with, so a rest at 0.5
        // shows that it joined.
        _host.RunFrames(120);

        Assert.Same(body, circle.AttachedRigidbody);
        Assert.Equal(0.5f, unit.Transform.Position.Y, 0.03f);
        Assert.Equal(0.5f, view.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Stepping_a_settled_scene_of_components_does_not_allocate()
    {
        Floor();
        var receiver = _host.Scene.CreateObject("sensor");
        receiver.AddComponent<BoxCollider2D>().IsTrigger = true;
        receiver.AddComponent<TriggerRelay2D>().Stayed += _ => { };
        for (var i = 0; i < 30; i++)
        {
            var item = _host.Scene.CreateObject("item");
            // Three rows of ten, one unit apart: i = 23 gives column 3 and row 2, so x = -1.5 and
            // y = 2.5. The integer division i / 10 picks the row.
            item.Transform.Position = new Vector3((i % 10) - 4.5f, 0.5f + (i / 10), 0f);
            item.AddComponent<CircleCollider2D>().Radius = 0.45f;
            item.AddComponent<Rigidbody2D>();
        }

        var scene = PhysicsScene2D.For(_host);
        // These steps let the balls settle and one-off allocations happen before the measured run.
        for (var i = 0; i < 120; i++)
        {
            scene.Simulate(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            scene.Simulate(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The box is 20 wide and 1 high around y = -0.5, so its top is y = 0 and it reaches from x =
    /// -10 to 10. It has no Rigidbody2D, so it stays where it is.
    /// </summary>
    private void Floor()
    {
        var floor = _host.Scene.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 1f);
    }
}

internal static class ColliderTestExtensions
{
    /// <summary>
    /// True only when the object and its world collider both carry the tag, so a tag that was set
    /// but not carried over fails. Physics must already exist when this is called.
    /// </summary>
    public static bool CompareTagOfObject(this Collider2D collider, string tag) => collider.GameObject.CompareTag(tag) && collider.Physics!.Tag == tag;
}
