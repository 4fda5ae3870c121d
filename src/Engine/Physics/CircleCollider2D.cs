using System;
using System.Numerics;

namespace Engine.Physics;

/// <summary>A circle collider; the radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Rebuild();
        }
    }

    protected override void BuildShape(PhysicsCollider2D collider, Vector2 center, float angle, Vector2 scale) =>
        collider.SetCircle(MathF.Max(_radius * MathF.Max(scale.X, scale.Y), 0.0001f), center);
}
