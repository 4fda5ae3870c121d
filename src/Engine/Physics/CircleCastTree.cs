using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A bounding-volume tree over every fixture of a world whose shapes stand still, built once and walked by circle casts
/// nearest box first, skipping any box the circle could only reach past the best touch so far. Circles keep their
/// world centres, so most leaves need no transform. The world throws it away whenever a shape moves or changes.
/// </summary>
internal sealed class CircleCastTree
{
    // Leaves hold up to this many shapes: a few more sweeps cost less than the boxes above them.
    private const int LeafSize = 4;

    // Boxes are widened a little so a touch found on a box's very edge is not lost to rounding.
    private const float Margin = 1e-4f;

    private Entry[] _entries = [];
    private float[] _keys = [];
    private Node[] _nodes = [];
    private int[] _stack = new int[64];
    private float[] _stackT = new float[64];
    private int _count;
    private int _nodeCount;

    /// <summary>Takes in the fixtures of every simulated body as they lie now.</summary>
    public void Build(IReadOnlyList<PhysicsBody2D> bodies)
    {
        // What the last build held is let go, so a removed collider is not kept alive by it.
        Array.Clear(_entries, 0, _count);
        _count = 0;
        for (var b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            if (!body.Simulated)
            {
                continue;
            }

            var xf = body.Native.GetTransform();
            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                var collider = colliders[c];
                if (!collider.Enabled)
                {
                    continue;
                }

                var fixtures = collider.Fixtures;
                for (var f = 0; f < fixtures.Count; f++)
                {
                    Add(collider, fixtures[f], ref xf);
                }
            }
        }

        if (_nodes.Length < Math.Max(1, 2 * _count))
        {
            _nodes = new Node[Math.Max(16, 2 * _count)];
        }

        if (_keys.Length < _count)
        {
            _keys = new float[_entries.Length];
        }

        _nodeCount = 0;
        if (_count > 0)
        {
            _nodeCount = 1;
            BuildNode(0, 0, _count);
        }
    }

    /// <summary>The first shape the circle touches, as the world's own cast reports it.</summary>
    public bool Cast(NVector2 origin, float radius, NVector2 dir, float distance, ContactFilter2D filter, out PhysicsHit2D hit)
    {
        hit = default;
        if (_nodeCount == 0)
        {
            return false;
        }

        var found = false;
        var best = float.MaxValue;
        var inverse = new NVector2(1f / dir.X, 1f / dir.Y);
        var grow = radius + Margin;
        var top = 0;
        if (Enters(ref _nodes[0], grow, origin, dir, inverse, distance, out var rootT))
        {
            Push(ref top, 0, rootT);
        }

        while (top > 0)
        {
            top--;
            var reach = MathF.Min(distance, best);
            if (_stackT[top] > reach)
            {
                continue;
            }

            ref var node = ref _nodes[_stack[top]];
            if (node.Count == 0)
            {
                // The nearer child goes on top, so a close touch prunes the far one before it is opened.
                var a = node.First;
                var b = a + 1;
                var aEnters = Enters(ref _nodes[a], grow, origin, dir, inverse, reach, out var aT);
                var bEnters = Enters(ref _nodes[b], grow, origin, dir, inverse, reach, out var bT);
                if (aEnters && bEnters && aT > bT)
                {
                    (a, b, aT, bT) = (b, a, bT, aT);
                }

                if (bEnters)
                {
                    Push(ref top, b, bT);
                }

                if (aEnters)
                {
                    Push(ref top, a, aT);
                }

                continue;
            }

            for (var i = node.First; i < node.First + node.Count; i++)
            {
                ref var entry = ref _entries[i];
                var collider = entry.Collider;
                if (!collider.Enabled || !filter.Accepts(collider.Layer, collider.IsTrigger))
                {
                    continue;
                }

                reach = MathF.Min(distance, best);
                float t;
                NVector2 point;
                NVector2 normal;
                bool touched;
                if (entry.IsCircle)
                {
                    touched = PhysicsWorld2D.SweepCircleAgainstCircle(origin, radius, dir, reach, entry.Centre, entry.Radius, out t, out point, out normal);
                }
                else
                {
                    var xf = entry.Fixture.Body.GetTransform();
                    touched = PhysicsWorld2D.SweepCircle(origin, radius, dir, reach, entry.Proxy, 0f, ref xf, out t, out point, out normal);
                }

                if (touched && (!found || PhysicsWorld2D.FirstOf(t, collider, best, hit.Collider)))
                {
                    found = true;
                    best = t;
                    hit = new PhysicsHit2D
                    {
                        Collider = collider,
                        Point = point,
                        Normal = normal,
                        Distance = t,
                        Fraction = distance > 0f ? t / distance : 0f,
                        Centroid = origin + (dir * t),
                    };
                }
            }
        }

        return found;
    }

    private void Push(ref int top, int node, float enter)
    {
        if (top == _stack.Length)
        {
            Array.Resize(ref _stack, _stack.Length * 2);
            Array.Resize(ref _stackT, _stackT.Length * 2);
        }

        _stack[top] = node;
        _stackT[top] = enter;
        top++;
    }

    // Where the centre's path, from 0 to maxT, first lies inside the box grown by the circle's radius.
    private static bool Enters(ref Node node, float grow, NVector2 origin, NVector2 dir, NVector2 inverse, float maxT, out float enter)
    {
        var t0 = 0f;
        var t1 = maxT;
        enter = 0f;
        if (dir.X == 0f)
        {
            if (origin.X < node.MinX - grow || origin.X > node.MaxX + grow)
            {
                return false;
            }
        }
        else
        {
            var a = (node.MinX - grow - origin.X) * inverse.X;
            var b = (node.MaxX + grow - origin.X) * inverse.X;
            t0 = MathF.Max(t0, MathF.Min(a, b));
            t1 = MathF.Min(t1, MathF.Max(a, b));
            if (t0 > t1)
            {
                return false;
            }
        }

        if (dir.Y == 0f)
        {
            if (origin.Y < node.MinY - grow || origin.Y > node.MaxY + grow)
            {
                return false;
            }
        }
        else
        {
            var a = (node.MinY - grow - origin.Y) * inverse.Y;
            var b = (node.MaxY + grow - origin.Y) * inverse.Y;
            t0 = MathF.Max(t0, MathF.Min(a, b));
            t1 = MathF.Min(t1, MathF.Max(a, b));
            if (t0 > t1)
            {
                return false;
            }
        }

        enter = t0;
        return true;
    }

    private void Add(PhysicsCollider2D collider, Fixture fixture, ref Transform xf)
    {
        var shape = fixture.Shape;
        shape.ComputeAABB(out AABB box, ref xf, 0);
        for (var child = 1; child < shape.ChildCount; child++)
        {
            shape.ComputeAABB(out AABB more, ref xf, child);
            box.Combine(ref more);
        }

        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, Math.Max(16, _entries.Length * 2));
        }

        var circle = shape as CircleShape;
        _entries[_count++] = new Entry
        {
            Collider = collider,
            Fixture = fixture,
            Proxy = circle == null ? collider.ProxyOf(fixture) : default,
            IsCircle = circle != null,
            Centre = circle != null ? Transform.Multiply(circle.Position, ref xf).ToNumerics() : default,
            Radius = circle?.Radius ?? 0f,
            MinX = box.LowerBound.X,
            MinY = box.LowerBound.Y,
            MaxX = box.UpperBound.X,
            MaxY = box.UpperBound.Y,
        };
    }

    // Splits the entries at the median of their centres along the longer side of their box; children sit side by side.
    private void BuildNode(int index, int first, int count)
    {
        ref var node = ref _nodes[index];
        node.MinX = float.MaxValue;
        node.MinY = float.MaxValue;
        node.MaxX = float.MinValue;
        node.MaxY = float.MinValue;
        for (var i = first; i < first + count; i++)
        {
            ref var entry = ref _entries[i];
            node.MinX = MathF.Min(node.MinX, entry.MinX);
            node.MinY = MathF.Min(node.MinY, entry.MinY);
            node.MaxX = MathF.Max(node.MaxX, entry.MaxX);
            node.MaxY = MathF.Max(node.MaxY, entry.MaxY);
        }

        if (count <= LeafSize)
        {
            node.First = first;
            node.Count = count;
            return;
        }

        var alongX = node.MaxX - node.MinX >= node.MaxY - node.MinY;
        for (var i = first; i < first + count; i++)
        {
            ref var entry = ref _entries[i];
            _keys[i] = alongX ? entry.MinX + entry.MaxX : entry.MinY + entry.MaxY;
        }

        Array.Sort(_keys, _entries, first, count);
        var half = count / 2;
        var left = _nodeCount;
        _nodeCount += 2;
        node.First = left;
        node.Count = 0;
        BuildNode(left, first, half);
        BuildNode(left + 1, first + half, count - half);
    }

    private struct Node
    {
        public float MinX;
        public float MinY;
        public float MaxX;
        public float MaxY;

        // An inner node's first child (the second follows it), or a leaf's first entry.
        public int First;

        // The entries of a leaf; 0 for an inner node.
        public int Count;
    }

    private struct Entry
    {
        public PhysicsCollider2D Collider;
        public Fixture Fixture;
        public DistanceProxy Proxy;
        public bool IsCircle;
        public NVector2 Centre;
        public float Radius;
        public float MinX;
        public float MinY;
        public float MaxX;
        public float MaxY;
    }
}
