using System;
using System.Numerics;
using Engine.Physics;

namespace Physics.Bench;

/// <summary>200 dynamic circles dropped into a walled box, probed by 10 downward circle casts per frame.</summary>
internal sealed class SettlingBoxScenario
{
    public const int Columns = 10;
    private const float Width = 8f;
    private const float Radius = 0.2f;

    private readonly PhysicsWorld2D _world = new();
    private readonly ContactFilter2D _itemsOnly = ContactFilter2D.ForLayers(LayerMask.Of(8));

    public SettlingBoxScenario(int circles, int seed)
    {
        var walls = _world.CreateBody(BodyType2D.Static);
        walls.AddBox(new Vector2(Width + 1f, 1f), new Vector2(0f, -0.5f));
        walls.AddBox(new Vector2(1f, 30f), new Vector2((-Width * 0.5f) - 0.5f, 15f));
        walls.AddBox(new Vector2(1f, 30f), new Vector2((Width * 0.5f) + 0.5f, 15f));

        var random = new Random(seed);
        for (var i = 0; i < circles; i++)
        {
            var x = ((float)random.NextDouble() - 0.5f) * (Width - (2f * Radius));
            var y = 1f + (i * 0.12f);
            var body = _world.CreateBody(BodyType2D.Dynamic, new Vector2(x, y));
            body.AddCircle(Radius * (0.8f + (0.4f * (float)random.NextDouble()))).Layer = 8;
        }
    }

    public void Frame(float dt)
    {
        _world.Step(dt);
        for (var c = 0; c < Columns; c++)
        {
            var x = (-Width * 0.5f) + ((c + 0.5f) * Width / Columns);
            _world.CircleCast(new Vector2(x, 40f), 0.3f, -Vector2.UnitY, 100f, _itemsOnly, out _);
        }
    }
}
