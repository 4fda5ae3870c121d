/*
 * Decides whether two placed shapes overlap by letting the library build their contact manifold
 * and checking whether it holds any point. The pair of runtime shape types picks the builder, and
 * the manifold is a local that is dropped afterwards, so no state outlives a call.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Engine.Physics;

/// <summary>
/// Overlap of two single-child shapes through the library's manifold builders, which allocate
/// nothing (its generic overlap test builds distance proxies on the heap for every call).
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, ref Transform xa, Shape b, ref Transform xb)
    {
        var manifold = default(Manifold);
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref manifold, ca, ref xa, cb, ref xb);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref xa, cb, ref xb);
                break;
            // The builder wants the polygon first, so shapes and transforms swap together;
            // swapping only one would place each shape at the other's pose. The order cannot alter
            // the answer, since only the point count is read.
            case (CircleShape ca, PolygonShape pb):
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref xb, ca, ref xa);
                break;
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref manifold, pa, ref xa, pb, ref xb);
                break;
            case (EdgeShape ea, CircleShape cb):
                Collision.CollideEdgeAndCircle(ref manifold, ea, ref xa, cb, ref xb);
                break;
            case (CircleShape ca, EdgeShape eb):
                Collision.CollideEdgeAndCircle(ref manifold, eb, ref xb, ca, ref xa);
                break;
            case (EdgeShape ea, PolygonShape pb):
                Collision.CollideEdgeAndPolygon(ref manifold, ea, ref xa, pb, ref xb);
                break;
            case (PolygonShape pa, EdgeShape eb):
                Collision.CollideEdgeAndPolygon(ref manifold, eb, ref xb, pa, ref xa);
                break;
            // Chain shapes land here too and report no overlap, whatever they are paired with.
            default:
                // Two edges have no area to share.
                return false;
        }

        // Circles of radius 1 and 0.5 with centres 1.5 apart just touch and give one point, so
        // true; at 1.6 apart the count stays 0.
        return manifold.PointCount > 0;
    }
}
