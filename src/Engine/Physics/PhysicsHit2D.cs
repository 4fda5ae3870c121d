using System.Numerics;

namespace Engine.Physics;

/// <summary>What a ray or shape cast touched first.</summary>
public readonly record struct PhysicsHit2D
{
    /// <summary>The collider that was hit.</summary>
    public PhysicsCollider2D Collider { get; init; }

    /// <summary>The contact point on the collider's surface, world units.</summary>
    public Vector2 Point { get; init; }

    /// <summary>The surface normal at <see cref="Point"/>, pointing back toward the cast.</summary>
    public Vector2 Normal { get; init; }

    /// <summary>Distance travelled along the cast direction until contact.</summary>
    public float Distance { get; init; }

    /// <summary><see cref="Distance"/> as a share of the cast's length, 0 to 1.</summary>
    public float Fraction { get; init; }

    /// <summary>The cast shape's centre at the moment of contact (the ray point for a ray cast).</summary>
    public Vector2 Centroid { get; init; }
}
