/*
 * Builds the shared box through PhysicsWorld2D and steps it as one of the compared scenarios. The
 * constructor fills two arrays in the same order, bodies and radii, and the other methods only
 * read the arrays or wake the bodies. Casts and Snapshot describe the pile as it stands when
 * called, so a comparison between them holds only if no step runs in between.
 */
using Engine.Physics;

namespace Physics.Bench;

/// <summary>200 dynamic circles dropped into a walled box, run through the physics world wrapper.</summary>
internal sealed class SettlingBoxScenario : IBoxScenario
{
    /// <summary>
    /// Matches layer 8, which the constructor gives to the circles and not to the walls, so that a
    /// cast counts circles alone.
    /// </summary>
    private readonly ContactFilter2D _itemsOnly = ContactFilter2D.ForLayers(LayerMask.Of(8));
    private readonly PhysicsBody2D[] _items;
    /// <summary>
    /// Index i belongs to the body at index i of _items; Snapshot relies on that pairing.
    /// </summary>
    private readonly float[] _radii;

    public SettlingBoxScenario(int circles, int seed)
    {
        var walls = World.CreateBody(BodyType2D.Static);
        foreach (var (centre, size) in BoxLayout.Walls)
        {
            walls.AddBox(size, centre);
        }

        var layout = BoxLayout.Circles(circles, seed);
        _items = new PhysicsBody2D[layout.Length];
        _radii = new float[layout.Length];
        for (var i = 0; i < layout.Length; i++)
        {
            _items[i] = World.CreateBody(BodyType2D.Dynamic, layout[i].Position);
            _items[i].AddCircle(layout[i].Radius).Layer = 8;
            _radii[i] = layout[i].Radius;
        }
    }

    public PhysicsWorld2D World { get; } = new();

    public bool KeepAwake { get; set; }

    public bool AllAsleep
    {
        get
        {
            foreach (var item in _items)
            {
                if (item.IsAwake)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Item centres and radii, for the analytic sweep.</summary>
    public (System.Numerics.Vector2 Centre, float Radius)[] Snapshot()
    {
        var circles = new (System.Numerics.Vector2, float)[_items.Length];
        for (var i = 0; i < _items.Length; i++)
        {
            circles[i] = (_items[i].Position, _radii[i]);
        }

        return circles;
    }

    public void Step(float dt)
    {
        if (KeepAwake)
        {
            foreach (var item in _items)
            {
                item.IsAwake = true;
            }
        }

        World.Step(dt);
    }

    /// <summary>The claw's probe: one downward circle cast per column.</summary>
    public int Casts()
    {
        // Counts columns that hit something, not circles: the result runs from 0 to 10, and a
        // column adds at most 1.
        var hits = 0;
        for (var c = 0; c < BoxLayout.Columns; c++)
        {
            var origin = new System.Numerics.Vector2(BoxLayout.ColumnX(c), BoxLayout.CastTop);
            hits += World.CircleCast(origin, BoxLayout.CastRadius, -System.Numerics.Vector2.UnitY, BoxLayout.CastDistance, _itemsOnly, out _) ? 1 : 0;
        }

        return hits;
    }
}
