using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact between two solid colliders, seen from <see cref="Collider"/>.</summary>
public readonly record struct PhysicsCollision2D
{
    /// <summary>The collider the receiver belongs to.</summary>
    public PhysicsCollider2D Collider { get; init; }

    /// <summary>The collider it touches.</summary>
    public PhysicsCollider2D OtherCollider { get; init; }

    /// <summary>A world point of the contact (the first manifold point); zero on exit.</summary>
    public Vector2 Point { get; init; }

    /// <summary>The contact normal, pointing from <see cref="OtherCollider"/> toward <see cref="Collider"/>.</summary>
    public Vector2 Normal { get; init; }

    /// <summary>Velocity of <see cref="Collider"/>'s body relative to the other body's.</summary>
    public Vector2 RelativeVelocity { get; init; }
}
