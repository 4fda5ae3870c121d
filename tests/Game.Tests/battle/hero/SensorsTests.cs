/*
 * Checks the overlap sensors and the 2D event providers against a physics scene on a headless
 * host. The scan tests place small circles through Item, scan from a position, then read the
 * returned count and Buffer. The provider test attaches listeners, runs two simulated seconds and
 * looks at what was raised. xUnit builds a new instance for each test case, so no host or collider
 * carries over from one to the next.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.PhysicsEvents;
using Game.Sensors;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Hero;

public sealed class SensorsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose() => _host.Dispose();

    private PhysicsScene2D Physics => PhysicsScene2D.For(_host);

    /// <summary>
    /// The item's circle spans x 1.4 to 1.6. At scale 1 the box ends at x 1 and misses it; at scale
    /// 2 it ends at x 2 and takes it in.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(2f, 1)] // the box doubles with the scale
    public void A_box_sensor_scans_its_size_times_its_scale(float scale, int found)
    {
        Item(new Vector2(1.5f, 0f));
        var sensor = new OverlapBoxSensor { Size = new Vector2(2f, 2f), Scale = scale };

        Assert.Equal(found, sensor.Scan(Physics, Vector3.Zero));
    }

    [Fact]
    public void A_circle_sensor_ignores_its_scale_and_a_box_turns_by_its_angle()
    {
        var item = Item(new Vector2(1.5f, 0f));
        // If the scale counted, this circle would reach x 2 and find the item, so 0 shows that
        // Radius alone decides.
        Assert.Equal(0, new OverlapCircleSensor { Radius = 1f, Scale = 2f }.Scan(Physics, Vector3.Zero));
        Assert.Equal(1, new OverlapCircleSensor { Radius = 2f }.Scan(Physics, Vector3.Zero));

        // A long thin box along y reaches the item only once turned by 90 degrees.
        var box = new OverlapBoxSensor { Size = new Vector2(0.2f, 4f) };
        Assert.Equal(0, box.Scan(Physics, Vector3.Zero));
        // The same instance is scanned again, so a new Angle has to take effect without rebuilding
        // the sensor. Its reach along x grows from 0.1 to 2.
        box.Angle = 90f;
        Assert.Equal(1, box.Scan(Physics, Vector3.Zero));
        Assert.Same(item, box.Buffer[0]);
    }

    [Fact]
    public void The_offset_moves_the_scan_and_depth_plays_no_part()
    {
        var item = Item(new Vector2(3f, 1f));
        var sensor = new OverlapCircleSensor { Radius = 0.5f, Offset = new Vector3(3f, 1f, -40f) };

        // Position plus offset puts the centre at (3, 1), right on the item; the summed depth of
        // -28 changes nothing.
        Assert.Equal(1, sensor.Scan(Physics, new Vector3(0f, 0f, 12f)));
        Assert.Same(item, sensor.Buffer[0]);
        // Here the centre is (5, 1), 2 units from the item, while the two radii add up to 0.6.
        Assert.Equal(0, sensor.Scan(Physics, new Vector3(2f, 0f, 0f)));
    }

    [Fact]
    public void A_collider_sensor_finds_the_same_colliders_wherever_it_is_asked()
    {
        var area = _host.Scene.CreateObject("area");
        var shape = area.AddComponent<BoxCollider2D>();
        shape.Size = new Vector2(2f, 2f);
        shape.IsTrigger = true;
        var inside = Item(new Vector2(0.5f, 0f));
        Item(new Vector2(5f, 0f));
        var sensor = new OverlapColliderSensor { Collider = shape };

        // The second position lies exactly on the outside item, so a sensor that used it would
        // return the wrong collider. A count of 1 also shows that the area does not report itself.
        foreach (var position in new[] { Vector3.Zero, new Vector3(5f, 0f, 0f), new Vector3(-100f, 7f, 3f) })
        {
            Assert.Equal(1, sensor.Scan(Physics, position));
            Assert.Same(inside, sensor.Buffer[0]);
        }

        Assert.Equal(0, new OverlapColliderSensor().Scan(Physics, Vector3.Zero));
    }

    [Fact]
    public void A_scan_stops_at_the_buffer_length_and_honours_the_layer_filter()
    {
        for (var i = 0; i < 3; i++)
        {
            Item(new Vector2(i * 0.1f, 0f));
        }

        Item(Vector2.Zero, layer: 5);
        // Four colliders lie within the radius, so the 2 comes from the buffer length.
        var sensor = new OverlapCircleSensor { Radius = 1f, BufferSize = 2 };
        Assert.Equal(2, sensor.Scan(Physics, Vector3.Zero));

        sensor.BufferSize = 8;
        // With room for 8 the cap is gone; the filter alone drops the three items on layer 0.
        sensor.ContactFilter = ContactFilter2D.ForLayers(LayerMask.Of(5));
        Assert.Equal(1, sensor.Scan(Physics, Vector3.Zero));
        Assert.Equal(5, sensor.Buffer[0].GameObject.Layer);
    }

    [Fact]
    public void Providers_raise_the_engines_trigger_and_collision_callbacks()
    {
        var zone = _host.Scene.CreateObject("zone");
        var area = zone.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(2f, 2f);
        area.IsTrigger = true;
        var triggers = zone.AddComponent<TriggerEvents2DProvider>();
        var events = new List<string>();
        triggers.OnEnter.AddListener(c => events.Add("enter " + c.GameObject.Name));
        triggers.OnExit.AddListener(c => events.Add("exit " + c.GameObject.Name));
        var stays = 0;
        triggers.OnStay.AddListener(_ => stays++);

        // The floor's top is at y -0.5 and the ball's lowest point at 1.75, so it must fall to
        // touch. Both stay near x 20, clear of the zone, which keeps their names out of the
        // trigger list.
        var floor = _host.Scene.CreateObject("floor");
        floor.Transform.Position = new Vector3(20f, -1f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 1f);
        var ball = _host.Scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(20f, 2f, 0f);
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        ball.AddComponent<Rigidbody2D>();
        var collisions = ball.AddComponent<CollisionEvents2DProvider>();
        Collision2D? landed = null;
        collisions.OnEnter.AddListener(c => landed ??= c);

        var mover = _host.Scene.CreateObject("mover");
        mover.Transform.Position = new Vector3(-3f, 0f, 0f);
        mover.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var body = mover.AddComponent<Rigidbody2D>();
        // Without gravity the mover holds y 0 and goes from x -3 to 3 in two seconds, touching the
        // zone from about -1.25 to 1.25. That gives one enter, one exit and roughly 0.8 seconds of
        // stays.
        body.GravityScale = 0f;
        body.LinearVelocity = new Vector2(3f, 0f);

        _host.RunFrames(120);

        Assert.Equal(new[] { "enter mover", "exit mover" }, events);
        Assert.True(stays > 10);
        Assert.Equal("floor", landed!.Value.OtherCollider.GameObject.Name);
    }

    [Fact]
    public void A_sensor_reads_back_from_its_stored_form()
    {
        const string stored = """
            { "$type": "Game.Sensors.OverlapBoxSensor, Game", "Size": { "X": 3.0, "Y": 1.0 }, "Angle": 45.0, "Scale": 2.0, "BufferSize": 4,
              "Offset": { "X": 1.0, "Y": 0.5, "Z": 0.0 }, "ContactFilter": { "UseLayerMask": true, "LayerMask": { "Bits": 256 } } }
            """;
        // Registered before the read, which has to resolve the stored $type name to a class.
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(ISensor).Assembly);

        var sensor = Newtonsoft.Json.JsonConvert.DeserializeObject<Korvel.StableRef.StableRef<ISensor>>(stored, Veltaro.Initialization.InitializationConfig.CreateSerializerSettings())!.Value;

        var box = Assert.IsType<OverlapBoxSensor>(sensor);
        Assert.Equal((new Vector2(3f, 1f), 45f, 2f, 4, new Vector3(1f, 0.5f, 0f)), (box.Size, box.Angle, box.Scale, box.Buffer.Length, box.Offset));
        // 256 is bit 8 alone, so layer 8 passes and layer 3 does not.
        Assert.True(box.ContactFilter.Accepts(8, isTrigger: false));
        Assert.False(box.ContactFilter.Accepts(3, isTrigger: false));
    }

    /// <summary>
    /// Layer, position and radius are set before the frame runs, so a scan straight after the call
    /// meets the finished collider. Allow for the 0.1 radius when working out what a scan reaches.
    /// </summary>
    private Collider2D Item(Vector2 at, int layer = 0)
    {
        var item = _host.Scene.CreateObject("item");
        item.Layer = layer;
        item.Transform.Position = new Vector3(at, 0f);
        var collider = item.AddComponent<CircleCollider2D>();
        collider.Radius = 0.1f;
        _host.RunFrame();
        return collider;
    }
}
