using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Physics;

public sealed partial class PhysicsWorld2D
{
    // Shape casts march the shape forward by its clearance until it touches; these bound the march.
    private const int MaxCastIterations = 64;
    private const float CastTolerance = 1e-4f;

    // With radii ignored a circle's proxy is its centre point, which is what the sweep measures from.
    private static readonly DistanceProxy _pointProxy = new(new CircleShape(0.001f, 0f), 0);

    private readonly QueryReportFixtureDelegate _queryCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly RayCastReportFixtureDelegate _boundCallback;
    private readonly List<Fixture> _candidates = [];
    private readonly List<PhysicsHit2D> _rayHits = [];
    private readonly CircleShape _queryCircle = new(1f, 0f);
    private readonly PolygonShape _queryBox = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 0f);

    // The sign of each corner of the query box as the library ordered them; a box of size 0 would lose them.
    private NVector2[]? _queryBoxQuadrants;
    private readonly PhysicsCollider2D[] _single = new PhysicsCollider2D[1];
    // The colliders the last casts through the library's tree stopped at. One that a new cast touches bounds how far
    // that cast can go before touching anything, so the walk along the centre's path is needed only when none does.
    private readonly PhysicsCollider2D?[] _castHints = new PhysicsCollider2D?[4];
    private int _nextCastHint;
    private ContactFilter2D _queryFilter;
    private bool _rayCollectAll;
    private float _rayLength;
    private float _boundFraction;

    /// <summary>
    /// Writes the colliders overlapping the circle into <paramref name="results"/> (each once) and
    /// returns how many; at most the buffer's length. Allocates nothing once warmed up.
    /// </summary>
    public int OverlapCircle(NVector2 center, float radius, ContactFilter2D filter, Span<PhysicsCollider2D> results)
    {
        _queryCircle.Radius = MathF.Max(radius, 0f);
        var xf = new Transform(center.ToAether(), 0f);
        var r = new nkast.Aether.Physics2D.Common.Vector2(radius, radius);
        var box = new AABB(xf.p - r, xf.p + r);
        return OverlapInto(_queryCircle, ref xf, ref box, filter, null, results, 0);
    }

    /// <summary>The first collider overlapping the circle, or null.</summary>
    public PhysicsCollider2D? OverlapCircle(NVector2 center, float radius, ContactFilter2D filter)
    {
        var found = OverlapCircle(center, radius, filter, _single) > 0 ? _single[0] : null;
        _single[0] = null!;
        return found;
    }

    /// <summary>
    /// Writes the colliders overlapping a box of full <paramref name="size"/>, turned by
    /// <paramref name="angle"/> radians, into <paramref name="results"/>; returns the count.
    /// </summary>
    public int OverlapBox(NVector2 center, NVector2 size, float angle, ContactFilter2D filter, Span<PhysicsCollider2D> results)
    {
        var hx = MathF.Abs(size.X) * 0.5f;
        var hy = MathF.Abs(size.Y) * 0.5f;
        // The query box keeps its axis-aligned normals, so resizing the corners in place is enough. The library
        // reorders a polygon's points when it builds the shape, so each corner keeps its own quadrant rather than
        // an assumed index, or the edges would no longer match their normals.
        var corners = _queryBox.Vertices;
        var quadrants = _queryBoxQuadrants ??= QuadrantsOf(corners);
        for (var i = 0; i < corners.Count; i++)
        {
            corners[i] = new nkast.Aether.Physics2D.Common.Vector2(quadrants[i].X * hx, quadrants[i].Y * hy);
        }
        var xf = new Transform(center.ToAether(), angle);
        _queryBox.ComputeAABB(out AABB box, ref xf, 0);
        return OverlapInto(_queryBox, ref xf, ref box, filter, null, results, 0);
    }

    /// <summary>Writes the colliders overlapping <paramref name="collider"/> where it lies (itself excluded); returns the count.</summary>
    public int OverlapCollider(PhysicsCollider2D collider, ContactFilter2D filter, Span<PhysicsCollider2D> results)
    {
        var count = 0;
        if (!collider.IsAlive || !collider.Enabled)
        {
            return 0;
        }

        var xf = collider.Body.Native.GetTransform();
        var fixtures = collider.Fixtures;
        for (var i = 0; i < fixtures.Count; i++)
        {
            var shape = fixtures[i].Shape;
            shape.ComputeAABB(out AABB box, ref xf, 0);
            count = OverlapInto(shape, ref xf, ref box, filter, collider, results, count);
        }

        return count;
    }

    /// <summary>Writes the colliders containing <paramref name="point"/> into <paramref name="results"/>; returns the count.</summary>
    public int OverlapPoint(NVector2 point, ContactFilter2D filter, Span<PhysicsCollider2D> results)
    {
        var p = point.ToAether();
        var box = new AABB(p, p);
        GatherCandidates(ref box, filter);
        var count = 0;
        for (var i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            var fixture = _candidates[i];
            if (fixture.TestPoint(ref p))
            {
                count = AddUnique((PhysicsCollider2D)fixture.Tag, results, count);
            }
        }

        _candidates.Clear();
        return count;
    }

    /// <summary>The closest collider along the ray within <paramref name="distance"/>; rays that start inside a shape do not hit it.</summary>
    public bool Raycast(NVector2 origin, NVector2 direction, float distance, ContactFilter2D filter, out PhysicsHit2D hit)
    {
        hit = default;
        if (!CastRay(origin, direction, distance, filter, collectAll: false))
        {
            return false;
        }

        hit = _rayHits[0];
        _rayHits.Clear();
        return true;
    }

    /// <summary>Writes every collider along the ray, nearest first, into <paramref name="results"/>; returns the count.</summary>
    public int RaycastAll(NVector2 origin, NVector2 direction, float distance, ContactFilter2D filter, Span<PhysicsHit2D> results)
    {
        if (!CastRay(origin, direction, distance, filter, collectAll: true))
        {
            return 0;
        }

        SortByDistance(_rayHits);
        var count = Math.Min(results.Length, _rayHits.Count);
        for (var i = 0; i < count; i++)
        {
            results[i] = _rayHits[i];
        }

        _rayHits.Clear();
        return count;
    }

    /// <summary>
    /// Sweeps a circle from <paramref name="origin"/> along <paramref name="direction"/> up to
    /// <paramref name="distance"/> and reports the first collider it touches: the contact point on the
    /// collider, the normal and the circle's centre at contact (<see cref="PhysicsHit2D.Centroid"/>).
    /// A circle that starts overlapping something hits it at distance 0.
    /// </summary>
    public bool CircleCast(NVector2 origin, float radius, NVector2 direction, float distance, ContactFilter2D filter, out PhysicsHit2D hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 0f) || distance < 0f || radius < 0f)
        {
            return false;
        }

        var dir = direction / length;
        if (!_bodiesMoved || _castTreeBuilt)
        {
            // Shapes that stand still are cast against through a tree of their own, walked nearest first.
            if (!_castTreeBuilt)
            {
                _castTree.Build(_bodies);
                _castTreeBuilt = true;
            }

            return _castTree.Cast(origin, radius, dir, distance, filter, out hit);
        }

        var end = origin + (dir * distance);

        // Only shapes near the path up to where the circle first touches something can come first, so a long cast
        // into a pile need not gather the pile's far side. A shape the query would find that the circle touches
        // bounds that; failing one, so does where the centre's own path first meets a shape.
        _queryFilter = filter;
        var bound = HintBound(origin, radius, dir, distance, filter);
        if (bound <= distance)
        {
            end = origin + (dir * bound);
        }
        else
        {
            _boundFraction = 1f;
            Native.RayCast(_boundCallback, origin.ToAether(), end.ToAether());
            if (_boundFraction < 1f)
            {
                end = origin + (dir * (distance * _boundFraction));
            }
        }

        var min = NVector2.Min(origin, end) - new NVector2(radius);
        var max = NVector2.Max(origin, end) + new NVector2(radius);
        var box = new AABB(min.ToAether(), max.ToAether());
        GatherCandidates(ref box, filter);

        var found = false;
        var best = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var fixture = _candidates[i];
            var collider = (PhysicsCollider2D)fixture.Tag;
            var touched = SweepFixture(fixture, collider, origin, radius, dir, MathF.Min(distance, best), out var t, out var point, out var normal);
            if (touched && (!found || FirstOf(t, collider, best, hit.Collider)))
            {
                found = true;
                best = t;
                hit = new PhysicsHit2D
                {
                    Collider = collider,
                    Point = point,
                    Normal = normal,
                    Distance = t,
                    Fraction = distance > 0f ? t / distance : 0f,
                    Centroid = origin + (dir * t),
                };
            }
        }

        _candidates.Clear();
        if (found)
        {
            RememberCastHint(hit.Collider);
        }

        return found;
    }

    // The nearest touch along the cast among the remembered colliders the box query would find (infinity for none):
    // the first touch of all comes no later, so the box up to it holds every shape that could be first.
    private float HintBound(NVector2 origin, float radius, NVector2 dir, float distance, ContactFilter2D filter)
    {
        var bound = float.PositiveInfinity;
        for (var h = 0; h < _castHints.Length; h++)
        {
            if (_castHints[h] is not { } hint || !hint.Enabled || !hint.Body.Simulated || !filter.Accepts(hint.Layer, hint.IsTrigger))
            {
                continue;
            }

            var fixtures = hint.Fixtures;
            for (var f = 0; f < fixtures.Count; f++)
            {
                if (fixtures[f].ProxyCount > 0 && SweepFixture(fixtures[f], hint, origin, radius, dir, MathF.Min(distance, bound), out var t, out _, out _))
                {
                    bound = MathF.Min(bound, t);
                }
            }
        }

        return bound;
    }

    private void RememberCastHint(PhysicsCollider2D collider)
    {
        if (Array.IndexOf(_castHints, collider) >= 0)
        {
            return;
        }

        _castHints[_nextCastHint] = collider;
        _nextCastHint = (_nextCastHint + 1) % _castHints.Length;
    }

    private static bool SweepFixture(
        Fixture fixture, PhysicsCollider2D collider, NVector2 origin, float radius, NVector2 dir, float maxDistance,
        out float t, out NVector2 point, out NVector2 normal)
    {
        var xf = fixture.Body.GetTransform();
        return fixture.Shape is CircleShape circle
            ? SweepCircleAgainstCircle(origin, radius, dir, maxDistance, Transform.Multiply(circle.Position, ref xf).ToNumerics(), circle.Radius, out t, out point, out normal)
            : SweepCircle(origin, radius, dir, maxDistance, collider.ProxyOf(fixture), 0f, ref xf, out t, out point, out normal);
    }

    /// <summary>Whether a touch at <paramref name="t"/> comes before the best so far; equal ones go to the older collider, whatever order they were met in.</summary>
    internal static bool FirstOf(float t, PhysicsCollider2D collider, float best, PhysicsCollider2D bestCollider) =>
        t < best || (t == best && collider.Id < bestCollider.Id);

    // The solver makes contacts only where a dynamic body takes part; triggers on kinematic or static
    // bodies still report what they overlap (static against static excepted), so find those pairs here.
    internal void CollectSensorPairs(ContactTracker tracker)
    {
        if (!_sensorPairsStale && ReferenceEquals(_sensorPairsFor, tracker))
        {
            for (var i = 0; i < _sensorPairs.Count; i++)
            {
                tracker.Touch(_sensorPairs[i].Trigger, _sensorPairs[i].Other, null);
            }

            return;
        }

        _sensorPairs.Clear();
        _sensorPairsFor = tracker;
        _sensorPairsStale = false;
        if (_sensorTriggersStale)
        {
            // In body order, then each body's collider order, as a walk over all of them meets them.
            _sensorTriggersStale = false;
            _sensorTriggers.Clear();
            for (var b = 0; b < _bodies.Count; b++)
            {
                var colliders = _bodies[b].Colliders;
                for (var c = 0; _bodies[b].Type != BodyType2D.Dynamic && c < colliders.Count; c++)
                {
                    if (colliders[c].IsTrigger)
                    {
                        _sensorTriggers.Add(colliders[c]);
                    }
                }
            }
        }

        for (var i = 0; i < _sensorTriggers.Count; i++)
        {
            var trigger = _sensorTriggers[i];
            if (trigger.Body.Simulated && trigger.Enabled && trigger.IsAlive)
            {
                CollectSensorPairs(trigger, tracker);
            }
        }
    }

    private void CollectSensorPairs(PhysicsCollider2D trigger, ContactTracker tracker)
    {
        var body = trigger.Body;
        var xf = body.Native.GetTransform();
        var fixtures = trigger.Fixtures;
        for (var f = 0; f < fixtures.Count; f++)
        {
            var shape = fixtures[f].Shape;
            shape.ComputeAABB(out AABB box, ref xf, 0);
            GatherCandidates(ref box, ContactFilter2D.NoFilter);
            for (var i = 0; i < _candidates.Count; i++)
            {
                var fixture = _candidates[i];
                var other = (PhysicsCollider2D)fixture.Tag;
                var otherBody = other.Body;
                if (otherBody == body
                    || otherBody.Type == BodyType2D.Dynamic
                    || (body.Type == BodyType2D.Static && otherBody.Type == BodyType2D.Static)
                    || !CollisionMatrix.Collides(trigger.Layer, other.Layer))
                {
                    continue;
                }

                var otherXf = otherBody.Native.GetTransform();
                if (ShapeOverlap.Test(shape, ref xf, fixture.Shape, ref otherXf))
                {
                    _sensorPairs.Add((trigger, other));
                    tracker.Touch(trigger, other, null);
                }
            }

            _candidates.Clear();
        }
    }

    // Two circles meet where the centre's path enters the circle of their summed radii: a quadratic in t.
    internal static bool SweepCircleAgainstCircle(
        NVector2 origin, float radius, NVector2 dir, float maxDistance, NVector2 centre, float targetRadius,
        out float t, out NVector2 point, out NVector2 normal)
    {
        var reach = radius + targetRadius;
        var offset = origin - centre;
        var c = offset.LengthSquared() - (reach * reach);
        if (c <= 0f)
        {
            t = 0f;
        }
        else
        {
            var b = NVector2.Dot(offset, dir);
            var disc = (b * b) - c;
            if (b >= 0f || disc < 0f)
            {
                t = 0f;
                point = default;
                normal = default;
                return false;
            }

            t = -b - MathF.Sqrt(disc);
            if (t > maxDistance)
            {
                point = default;
                normal = default;
                return false;
            }
        }

        var at = origin + (dir * t);
        var apart = at - centre;
        var length = apart.Length();
        if (length > 1e-6f)
        {
            normal = apart / length;
            point = centre + (normal * targetRadius);
        }
        else
        {
            normal = -dir;
            point = at;
        }

        return true;
    }

    internal static bool SweepCircle(
        NVector2 origin, float radius, NVector2 dir, float maxDistance, DistanceProxy target, float targetRadius, ref Transform xf,
        out float t, out NVector2 point, out NVector2 normal)
    {
        var input = new DistanceInput
        {
            ProxyA = _pointProxy,
            ProxyB = target,
            TransformB = xf,
            UseRadii = false,
        };

        t = 0f;
        for (var i = 0; i < MaxCastIterations; i++)
        {
            var centre = origin + (dir * t);
            input.TransformA = new Transform(centre.ToAether(), 0f);
            var cache = default(SimplexCache);
            Distance.ComputeDistance(out DistanceOutput output, out cache, input);
            var gap = output.Distance - radius - targetRadius;
            if (gap <= CastTolerance)
            {
                var a = output.PointA.ToNumerics();
                var b = output.PointB.ToNumerics();
                if (output.Distance > 1e-6f)
                {
                    normal = (a - b) / output.Distance;
                    point = b + (normal * targetRadius);
                }
                else
                {
                    normal = -dir;
                    point = centre;
                }

                return true;
            }

            t += gap;
            if (t > maxDistance)
            {
                break;
            }
        }

        point = default;
        normal = default;
        return false;
    }

    private static NVector2[] QuadrantsOf(nkast.Aether.Physics2D.Common.Vertices corners)
    {
        var quadrants = new NVector2[corners.Count];
        for (var i = 0; i < corners.Count; i++)
        {
            quadrants[i] = new NVector2(MathF.Sign(corners[i].X), MathF.Sign(corners[i].Y));
        }

        return quadrants;
    }

    private int OverlapInto(
        Shape shape, ref Transform xf, ref AABB box, ContactFilter2D filter, PhysicsCollider2D? exclude,
        Span<PhysicsCollider2D> results, int count)
    {
        GatherCandidates(ref box, filter);
        for (var i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            var fixture = _candidates[i];
            var collider = (PhysicsCollider2D)fixture.Tag;
            if (collider == exclude)
            {
                continue;
            }

            var otherXf = fixture.Body.GetTransform();
            if (ShapeOverlap.Test(shape, ref xf, fixture.Shape, ref otherXf))
            {
                count = AddUnique(collider, results, count);
            }
        }

        _candidates.Clear();
        return count;
    }

    // Insertion sort: hits are few, and the library sorts allocate a delegate per call.
    private static void SortByDistance(List<PhysicsHit2D> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > hit.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = hit;
        }
    }

    private static int AddUnique(PhysicsCollider2D collider, Span<PhysicsCollider2D> results, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (results[i] == collider)
            {
                return count;
            }
        }

        results[count] = collider;
        return count + 1;
    }

    private void GatherCandidates(ref AABB box, ContactFilter2D filter)
    {
        _candidates.Clear();
        _queryFilter = filter;
        Native.QueryAABB(_queryCallback, ref box);
    }

    private bool CollectQueryCandidate(Fixture fixture)
    {
        if (fixture.Tag is PhysicsCollider2D collider
            && collider.Enabled
            && collider.Body.Simulated
            && _queryFilter.Accepts(collider.Layer, collider.IsTrigger)
            && (fixture.ProxyCount == 1 || !_candidates.Contains(fixture)))
        {
            _candidates.Add(fixture);
        }

        return true;
    }

    private float ClipBound(Fixture fixture, nkast.Aether.Physics2D.Common.Vector2 point, nkast.Aether.Physics2D.Common.Vector2 normal, float fraction)
    {
        if (fixture.Tag is not PhysicsCollider2D collider
            || !collider.Enabled
            || !collider.Body.Simulated
            || !_queryFilter.Accepts(collider.Layer, collider.IsTrigger))
        {
            return -1f;
        }

        _boundFraction = MathF.Min(_boundFraction, fraction);
        return fraction;
    }

    private bool CastRay(NVector2 origin, NVector2 direction, float distance, ContactFilter2D filter, bool collectAll)
    {
        _rayHits.Clear();
        var length = direction.Length();
        if (!(length > 0f) || !(distance > 0f))
        {
            return false;
        }

        _queryFilter = filter;
        _rayCollectAll = collectAll;
        _rayLength = distance;
        var end = origin + (direction / length * distance);
        Native.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        return _rayHits.Count > 0;
    }

    private float ReportRayHit(Fixture fixture, nkast.Aether.Physics2D.Common.Vector2 point, nkast.Aether.Physics2D.Common.Vector2 normal, float fraction)
    {
        if (fixture.Tag is not PhysicsCollider2D collider
            || !collider.Enabled
            || !_queryFilter.Accepts(collider.Layer, collider.IsTrigger))
        {
            return -1f;
        }

        var hit = new PhysicsHit2D
        {
            Collider = collider,
            Point = point.ToNumerics(),
            Normal = normal.ToNumerics(),
            Distance = fraction * _rayLength,
            Fraction = fraction,
            Centroid = point.ToNumerics(),
        };

        if (_rayCollectAll)
        {
            _rayHits.Add(hit);
            return 1f;
        }

        // Clipping the ray to this hit makes later reports closer ones only.
        _rayHits.Clear();
        _rayHits.Add(hit);
        return fraction;
    }
}
