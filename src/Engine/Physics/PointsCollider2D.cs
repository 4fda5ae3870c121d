using System;
using System.Numerics;

namespace Engine.Physics;

/// <summary>A collider given by a list of points in the object's local units.</summary>
public abstract class PointsCollider2D : Collider2D
{
    private Vector2[] _points;
    private Vector2[] _built;

    private protected PointsCollider2D(Vector2[] points)
    {
        _points = points;
        _built = new Vector2[points.Length];
    }

    /// <summary>The points; setting copies them.</summary>
    public ReadOnlySpan<Vector2> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        CheckPoints(points);
        _points = points.ToArray();
        Rebuild();
    }

    /// <summary>Throws for points the shape can never take; what only the body can judge is left to it.</summary>
    private protected virtual void CheckPoints(ReadOnlySpan<Vector2> points)
    {
    }

    /// <summary>Gives the body the points moved into its space.</summary>
    private protected abstract void SetShape(PhysicsCollider2D collider, ReadOnlySpan<Vector2> built);

    protected sealed override void BuildShape(PhysicsCollider2D collider, Vector2 center, float angle, Vector2 scale)
    {
        // Reused while the count stays, so a rebuild allocates nothing.
        if (_built.Length != _points.Length)
        {
            _built = new Vector2[_points.Length];
        }

        for (var i = 0; i < _points.Length; i++)
        {
            _built[i] = ToBody(_points[i], center, angle, scale);
        }

        SetShape(collider, _built);
    }
}
