using System;
using System.Numerics;

namespace Engine.Physics;

/// <summary>An open chain of line segments in the object's local units (at least 2 points).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private Vector2[] _built = new Vector2[2];

    public ReadOnlySpan<Vector2> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("An edge needs at least 2 points.", nameof(points));
        }

        _points = points.ToArray();
        Rebuild();
    }

    protected override void BuildShape(PhysicsCollider2D collider, Vector2 center, float angle, Vector2 scale)
    {
        if (_built.Length != _points.Length)
        {
            _built = new Vector2[_points.Length];
        }

        for (var i = 0; i < _points.Length; i++)
        {
            _built[i] = ToBody(_points[i], center, angle, scale);
        }

        collider.SetEdge(_built);
    }
}
