using System;
using System.Numerics;

namespace Engine.Physics;

/// <summary>A convex polygon collider of 3 to 8 points in the object's local units; the body checks the count.</summary>
public sealed class PolygonCollider2D : PointsCollider2D
{
    public PolygonCollider2D()
        : base([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)])
    {
    }

    private protected override void SetShape(PhysicsCollider2D collider, ReadOnlySpan<Vector2> built) => collider.SetPolygon(built);
}
