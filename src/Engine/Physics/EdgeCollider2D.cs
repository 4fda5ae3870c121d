using System;
using System.Numerics;

namespace Engine.Physics;

/// <summary>An open chain of line segments in the object's local units (at least 2 points).</summary>
public sealed class EdgeCollider2D : PointsCollider2D
{
    public EdgeCollider2D()
        : base([new(-0.5f, 0f), new(0.5f, 0f)])
    {
    }

    private protected override void CheckPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("An edge needs at least 2 points.", nameof(points));
        }
    }

    private protected override void SetShape(PhysicsCollider2D collider, ReadOnlySpan<Vector2> built) => collider.SetEdge(built);
}
