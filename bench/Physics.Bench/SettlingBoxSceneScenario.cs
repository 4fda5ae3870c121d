using System;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Physics.Bench;

/// <summary>The same box of circles built from scene objects with rigidbody and collider components.</summary>
internal sealed class SettlingBoxSceneScenario : IBoxScenario, IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly PhysicsScene2D _physics;
    private readonly Rigidbody2D[] _items;

    public SettlingBoxSceneScenario(int circles, int seed)
    {
        _physics = PhysicsScene2D.For(_host);
        _physics.AutoSimulation = false;
        // One static body holding the three walls and bodies massed by area without damping, as the raw box has,
        // so both piles settle alike and the solver does the same work.
        var walls = _host.Scene.CreateObject("walls");
        walls.Tag = "Wall";
        walls.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Static;
        foreach (var (centre, size) in BoxLayout.Walls)
        {
            var wall = walls.AddComponent<BoxCollider2D>();
            wall.Size = size;
            wall.Offset = centre;
        }

        var layout = BoxLayout.Circles(circles, seed);
        _items = new Rigidbody2D[layout.Length];
        for (var i = 0; i < layout.Length; i++)
        {
            var item = _host.Scene.CreateObject("item");
            item.Layer = 8;
            item.Transform.Position = new Vector3(layout[i].Position, 0f);
            _items[i] = item.AddComponent<Rigidbody2D>();
            _items[i].UseAutoMass = true;
            _items[i].AngularDamping = 0f;
            item.AddComponent<CircleCollider2D>().Radius = layout[i].Radius;
        }
    }

    public bool KeepAwake { get; set; }

    public bool AllAsleep
    {
        get
        {
            foreach (var item in _items)
            {
                if (!item.IsSleeping)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void Step(float dt)
    {
        if (KeepAwake)
        {
            foreach (var item in _items)
            {
                item.WakeUp();
            }
        }

        _physics.Simulate(dt);
    }

    public void Dispose() => _host.Dispose();
}
