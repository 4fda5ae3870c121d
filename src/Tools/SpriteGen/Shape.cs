using System;

namespace Ostrell.SpriteGen;

/// <summary>
/// A filled region given by its signed distance in pixels (negative inside), so one shape yields its fill, its
/// outline and a smooth edge. Coordinates run in canvas pixels, y down.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);

    public static Shape Circle(float cx, float cy, float radius) => new CircleShape(cx, cy, radius);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);

    /// <summary>A box from its top-left corner and size, its corners rounded by <paramref name="radius"/>.</summary>
    public static Shape Box(float x, float y, float width, float height, float radius = 0f) =>
        new BoxShape(x + (width / 2f), y + (height / 2f), width / 2f, height / 2f, radius);

    /// <summary>A segment thickened to <paramref name="radius"/>: limbs, cables, arrow shafts.</summary>
    public static Shape Capsule(float x0, float y0, float x1, float y1, float radius) => new CapsuleShape(x0, y0, x1, y1, radius);

    /// <summary>A closed polygon through the points (x0, y0, x1, y1, ...), either winding.</summary>
    public static Shape Polygon(params float[] points) => new PolygonShape(points);

    public Shape Union(Shape other) => new CombinedShape(this, other, subtract: false);

    public Shape Subtract(Shape other) => new CombinedShape(this, other, subtract: true);

    /// <summary>The shape moved by (dx, dy).</summary>
    public Shape Offset(float dx, float dy) => new OffsetShape(this, dx, dy);

    private sealed class CircleShape(float cx, float cy, float radius) : Shape
    {
        public override float Distance(float x, float y) => Length(x - cx, y - cy) - radius;
    }

    // Distance is scaled from the unit circle: exact on the axes, close enough elsewhere for a one-pixel edge.
    private sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
    {
        public override float Distance(float x, float y)
        {
            var nx = (x - cx) / rx;
            var ny = (y - cy) / ry;
            return (Length(nx, ny) - 1f) * MathF.Min(rx, ry);
        }
    }

    private sealed class BoxShape(float cx, float cy, float hx, float hy, float radius) : Shape
    {
        public override float Distance(float x, float y)
        {
            var r = MathF.Min(radius, MathF.Min(hx, hy));
            var qx = MathF.Abs(x - cx) - hx + r;
            var qy = MathF.Abs(y - cy) - hy + r;
            return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }
    }

    private sealed class CapsuleShape(float x0, float y0, float x1, float y1, float radius) : Shape
    {
        public override float Distance(float x, float y)
        {
            var px = x - x0;
            var py = y - y0;
            var bx = x1 - x0;
            var by = y1 - y0;
            var lengthSquared = (bx * bx) + (by * by);
            var h = lengthSquared > 0f ? Math.Clamp(((px * bx) + (py * by)) / lengthSquared, 0f, 1f) : 0f;
            return Length(px - (bx * h), py - (by * h)) - radius;
        }
    }

    private sealed class PolygonShape : Shape
    {
        private readonly float[] _points;

        public PolygonShape(float[] points)
        {
            if (points.Length < 6 || points.Length % 2 != 0)
            {
                throw new ArgumentException("A polygon needs at least three (x, y) pairs.", nameof(points));
            }

            _points = points;
        }

        public override float Distance(float x, float y)
        {
            var count = _points.Length / 2;
            var best = float.MaxValue;
            var inside = false;
            for (int i = 0, j = count - 1; i < count; j = i++)
            {
                var ax = _points[2 * j];
                var ay = _points[(2 * j) + 1];
                var bx = _points[2 * i];
                var by = _points[(2 * i) + 1];
                var ex = bx - ax;
                var ey = by - ay;
                var wx = x - ax;
                var wy = y - ay;
                var h = Math.Clamp(((wx * ex) + (wy * ey)) / ((ex * ex) + (ey * ey)), 0f, 1f);
                best = MathF.Min(best, Length(wx - (ex * h), wy - (ey * h)));
                if ((ay > y) != (by > y) && x < ax + ((y - ay) * ex / ey))
                {
                    inside = !inside;
                }
            }

            return inside ? -best : best;
        }
    }

    private sealed class CombinedShape(Shape a, Shape b, bool subtract) : Shape
    {
        public override float Distance(float x, float y) =>
            subtract ? MathF.Max(a.Distance(x, y), -b.Distance(x, y)) : MathF.Min(a.Distance(x, y), b.Distance(x, y));
    }

    private sealed class OffsetShape(Shape inner, float dx, float dy) : Shape
    {
        public override float Distance(float x, float y) => inner.Distance(x - dx, y - dy);
    }

    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));
}
