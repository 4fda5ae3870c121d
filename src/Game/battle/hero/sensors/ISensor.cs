using System.Numerics;
using Engine.Physics;

namespace Game.Sensors;

/// <summary>An overlap scan of the 2D physics world in a fixed shape, stored in configs and abilities.</summary>
public interface ISensor
{
    /// <summary>Which colliders the scan accepts.</summary>
    ContactFilter2D ContactFilter { get; }

    /// <summary>Filled by a scan from index 0; its length caps how many colliders one scan reports.</summary>
    Collider2D[] Buffer { get; }

    float Scale { get; }

    Vector3 Offset { get; }

    /// <summary>Scans <paramref name="physics"/> around <paramref name="position"/>; returns how many colliders were written to <see cref="Buffer"/>.</summary>
    int Scan(PhysicsScene2D physics, Vector3 position);

    /// <summary>Draws the scanned shape for the authoring view.</summary>
    void DrawGizmo(Vector3 position);
}
