using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A contact between two solid colliders, seen from <see cref="Collider"/>.</summary>
public readonly record struct Collision2D
{
    /// <summary>The collider of the receiving object.</summary>
    public Collider2D Collider { get; init; }

    /// <summary>The collider it touches.</summary>
    public Collider2D OtherCollider { get; init; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => OtherCollider.GameObject;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>A world point of the contact; zero on exit.</summary>
    public Vector2 Point { get; init; }

    /// <summary>The normal pushing <see cref="Collider"/> away from the other.</summary>
    public Vector2 Normal { get; init; }

    /// <summary>This body's velocity relative to the other's.</summary>
    public Vector2 RelativeVelocity { get; init; }
}
