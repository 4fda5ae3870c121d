using System;
using System.Numerics;

namespace Engine.Physics;

/// <summary>A convex polygon collider of 3 to 8 points in the object's local units.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];
    private Vector2[] _built = new Vector2[3];

    /// <summary>The corners; setting copies them.</summary>
    public ReadOnlySpan<Vector2> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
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

        collider.SetPolygon(_built);
    }
}
