using System;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Physics.Bench;

/// <summary>The same box of 200 circles built from scene objects with rigidbody and collider components.</summary>
internal sealed class SettlingBoxSceneScenario : IDisposable
{
    private const float Width = 8f;
    private const float Radius = 0.2f;

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly PhysicsScene2D _physics;
    private readonly ContactFilter2D _itemsOnly = ContactFilter2D.ForLayers(LayerMask.Of(8));

    public SettlingBoxSceneScenario(int circles, int seed)
    {
        _physics = PhysicsScene2D.For(_host);
        _physics.AutoSimulation = false;
        Wall(new Vector2(0f, -0.5f), new Vector2(Width + 1f, 1f));
        Wall(new Vector2((-Width * 0.5f) - 0.5f, 15f), new Vector2(1f, 30f));
        Wall(new Vector2((Width * 0.5f) + 0.5f, 15f), new Vector2(1f, 30f));

        var random = new Random(seed);
        for (var i = 0; i < circles; i++)
        {
            var item = _host.Scene.CreateObject("item");
            item.Layer = 8;
            var x = ((float)random.NextDouble() - 0.5f) * (Width - (2f * Radius));
            item.Transform.Position = new Vector3(x, 1f + (i * 0.12f), 0f);
            item.AddComponent<CircleCollider2D>().Radius = Radius * (0.8f + (0.4f * (float)random.NextDouble()));
            item.AddComponent<Rigidbody2D>();
        }
    }

    public void Frame(float dt)
    {
        _physics.Simulate(dt);
        for (var c = 0; c < SettlingBoxScenario.Columns; c++)
        {
            var x = (-Width * 0.5f) + ((c + 0.5f) * Width / SettlingBoxScenario.Columns);
            _physics.CircleCast(new Vector2(x, 40f), 0.3f, -Vector2.UnitY, 100f, _itemsOnly, out _);
        }
    }

    public void Dispose() => _host.Dispose();

    private void Wall(Vector2 center, Vector2 size)
    {
        var wall = _host.Scene.CreateObject("wall");
        wall.Tag = "Wall";
        wall.Transform.Position = new Vector3(center, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }
}
