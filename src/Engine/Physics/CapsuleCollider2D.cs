using System.Numerics;

namespace Engine.Physics;

/// <summary>A capsule of full <see cref="Size"/>, rounded along its longer side.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Rebuild();
        }
    }

    protected override void BuildShape(PhysicsCollider2D collider, Vector2 center, float angle, Vector2 scale) =>
        collider.SetCapsule(Vector2.Max(_size * scale, new Vector2(0.0001f)), center, angle);
}
