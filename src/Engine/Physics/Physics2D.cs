/*
 * Forwards static queries to the scene, which is looked up again on every call, so a query follows
 * whichever host is current then.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>The physics queries of the current engine host (<see cref="EngineHost.Current"/>); see <see cref="PhysicsScene2D"/>.</summary>
public static class Physics2D
{
    /// <summary>The current host's physics.</summary>
    public static PhysicsScene2D Scene => PhysicsScene2D.For(EngineHost.RequireCurrent());

    /// <summary>
    /// Colliders whose owner is no component are dropped after the search, so the count can be
    /// below results.Length even when more overlap.
    /// </summary>
    public static int OverlapCircle(Vector2 center, float radius, ContactFilter2D filter, Collider2D[] results) =>
        Scene.OverlapCircle(center, radius, filter, results);

    /// <summary>
    /// The angle is in degrees; the scene converts it, so 90 reaches the world as about 1.571
    /// radians.
    /// </summary>
    public static int OverlapBox(Vector2 center, Vector2 size, float angle, ContactFilter2D filter, Collider2D[] results) =>
        Scene.OverlapBox(center, size, angle, filter, results);

    /// <summary>
    /// Returns 0 when the component has no physics collider.
    /// </summary>
    public static int OverlapCollider(Collider2D collider, ContactFilter2D filter, Collider2D[] results) =>
        Scene.OverlapCollider(collider, filter, results);

    /// <summary>
    /// Slots past the returned count keep their old contents.
    /// </summary>
    public static int OverlapPoint(Vector2 point, ContactFilter2D filter, Collider2D[] results) =>
        Scene.OverlapPoint(point, filter, results);

    /// <summary>
    /// False also when the closest hit has no component owner; nothing farther is tried.
    /// </summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, ContactFilter2D filter, out RaycastHit2D hit) =>
        Scene.Raycast(origin, direction, distance, filter, out hit);

    /// <summary>
    /// Ownerless hits are skipped and the gap closed: three hits with the second ownerless return
    /// 2.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, ContactFilter2D filter, RaycastHit2D[] results) =>
        Scene.RaycastAll(origin, direction, distance, filter, results);

    public static bool CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, ContactFilter2D filter, out RaycastHit2D hit) =>
        Scene.CircleCast(origin, radius, direction, distance, filter, out hit);
}
