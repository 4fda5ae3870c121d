using System.Numerics;

namespace Engine.Physics;

/// <summary>A box collider of full <see cref="Size"/> in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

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
        collider.SetBox(Vector2.Max(_size * scale, new Vector2(0.0001f)), center, angle);
}
