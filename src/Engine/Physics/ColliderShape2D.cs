namespace Engine.Physics;

/// <summary>The form of a collider.</summary>
public enum ColliderShape2D
{
    Circle = 0,
    Box = 1,
    Polygon = 2,
    Capsule = 3,
    Edge = 4,
}
