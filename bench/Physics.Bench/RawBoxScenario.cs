/*
 * Fills an Aether world with the shared walls and circles in the constructor and keeps the
 * circles' bodies in one array, which Step and AllAsleep walk to wake them or to tell whether the
 * world needs stepping.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Physics.Bench;

/// <summary>The same box built straight on Aether: the baseline the wrapper is held to.</summary>
internal sealed class RawBoxScenario : IBoxScenario
{
    private readonly World _world = new(new Vector2(0f, -9.81f));
    private readonly Body[] _items;

    public RawBoxScenario(int circles, int seed)
    {
        // The walls are fixtures of one static body at the origin, so the layout's centres serve
        // unchanged as offsets on it.
        var walls = _world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        foreach (var (centre, size) in BoxLayout.Walls)
        {
            walls.CreateRectangle(size.X, size.Y, 1f, new Vector2(centre.X, centre.Y)).Friction = 0.4f;
        }

        var layout = BoxLayout.Circles(circles, seed);
        _items = new Body[layout.Length];
        for (var i = 0; i < layout.Length; i++)
        {
            var (position, radius) = layout[i];
            _items[i] = _world.CreateBody(new Vector2(position.X, position.Y), 0f, BodyType.Dynamic);
            _items[i].CreateCircle(radius, 1f).Friction = 0.4f;
        }
    }

    public bool KeepAwake { get; set; }

    /// <summary>Leaves the library alone when no body is awake, as the wrapper does.</summary>
    public bool SkipAsleep { get; set; }

    public bool AllAsleep
    {
        get
        {
            foreach (var item in _items)
            {
                if (item.Awake)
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
                item.Awake = true;
            }
        }

        // Waking comes first, so while KeepAwake is set and there are circles this skip can't
        // happen. With both flags off, a sleeping pile is still stepped.
        if (SkipAsleep && AllAsleep)
        {
            return;
        }

        _world.Step(dt);
    }
}
