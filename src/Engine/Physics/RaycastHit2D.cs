using System.Numerics;

namespace Engine.Physics;

/// <summary>What a ray or circle cast touched first, as components.</summary>
public readonly record struct RaycastHit2D
{
    public Collider2D Collider { get; init; }

    /// <summary>The body the collider is attached to, or null for a collider without one.</summary>
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The contact point on the collider's surface.</summary>
    public Vector2 Point { get; init; }

    /// <summary>The surface normal at <see cref="Point"/>.</summary>
    public Vector2 Normal { get; init; }

    public float Distance { get; init; }

    public float Fraction { get; init; }

    /// <summary>The cast circle's centre at contact (the point itself for rays).</summary>
    public Vector2 Centroid { get; init; }
}
