using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A shape attached to a <see cref="PhysicsBody2D"/>, in body space. Its layer picks what it collides
/// with through the world's <see cref="LayerCollisionMatrix"/>; a trigger reports overlaps but never
/// pushes. Created by the body's Add methods; main thread only.
/// </summary>
public sealed class PhysicsCollider2D
{
    private const int MaxPolygonPoints = 8;

    private readonly List<Fixture> _fixtures = new(3);
    private readonly List<DistanceProxy> _proxies = new(3);
    private bool _enabled = true;
    private bool _isTrigger;
    private int _layer;
    private float _density = 1f;
    private float _friction = 0.4f;
    private float _restitution;

    internal PhysicsCollider2D(PhysicsBody2D body)
    {
        Body = body;
        Id = body.World.NextColliderId();
    }

    /// <summary>The body the collider is attached to.</summary>
    public PhysicsBody2D Body { get; }

    /// <summary>Free slot for the owner (a scene component); the physics never reads it.</summary>
    public object? Owner { get; set; }

    /// <summary>Receives this collider's contacts; see <see cref="IContactListener2D"/>.</summary>
    public IContactListener2D? ContactListener { get; set; }

    // The contact tracker's last answer to whether anyone hears this collider's stays, with the step it was asked in.
    internal int StayAskedStamp { get; set; }

    internal bool HearsStayAnswer { get; set; }

    /// <summary>The object tag of the collider ("Wall", for instance); empty when untagged.</summary>
    public string Tag { get; set; } = string.Empty;

    /// <summary>The current form.</summary>
    public ColliderShape2D Shape { get; private set; }

    /// <summary>Shape centre in body space.</summary>
    public NVector2 Offset { get; private set; }

    /// <summary>False once the collider or its body was destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>A disabled collider neither collides nor shows in queries.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || !IsAlive)
            {
                return;
            }

            _enabled = value;
            Body.World.ShapesChanged();
            for (var i = 0; i < _fixtures.Count; i++)
            {
                if (value)
                {
                    Body.Native.Add(_fixtures[i]);
                    ApplyFilter(_fixtures[i]);
                }
                else
                {
                    Body.Native.Remove(_fixtures[i]);
                }
            }

            Body.RefreshMass();
            if (!value)
            {
                Body.World.Contacts.ForgetCollider(this);
            }
        }
    }

    /// <summary>Whether the collider only reports overlaps (a sensor) instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Body.World.FiltersChanged();
            Body.World.TriggersChanged();
            for (var i = 0; i < _fixtures.Count; i++)
            {
                _fixtures[i].IsSensor = value;
            }
        }
    }

    /// <summary>Physics layer 0–31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            LayerMask.CheckLayer(value);
            _layer = value;
            ApplyFilter();
        }
    }

    /// <summary>Mass per unit area.</summary>
    public float Density
    {
        get => _density;
        set
        {
            _density = value;
            for (var i = 0; i < _fixtures.Count; i++)
            {
                _fixtures[i].Shape.Density = value;
            }

            Body.RefreshMass();
        }
    }

    /// <summary>Friction coefficient, 0 = slippery.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            for (var i = 0; i < _fixtures.Count; i++)
            {
                _fixtures[i].Friction = value;
            }

            Body.World.Disturb();
        }
    }

    /// <summary>Bounciness, 0 = none, 1 = elastic.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = value;
            for (var i = 0; i < _fixtures.Count; i++)
            {
                _fixtures[i].Restitution = value;
            }

            Body.World.Disturb();
        }
    }

    internal int Id { get; }

    internal IReadOnlyList<Fixture> Fixtures => _fixtures;

    /// <summary>The distance proxy of a fixture, built once with it (building one allocates).</summary>
    internal DistanceProxy ProxyOf(Fixture fixture)
    {
        for (var i = 0; i < _fixtures.Count; i++)
        {
            if (_fixtures[i] == fixture)
            {
                return _proxies[i];
            }
        }

        throw new ArgumentException("The fixture belongs to another collider.", nameof(fixture));
    }

    /// <summary>The world-space box around the collider as (min, max).</summary>
    public (NVector2 Min, NVector2 Max) GetBounds()
    {
        var min = new NVector2(float.MaxValue);
        var max = new NVector2(float.MinValue);
        var xf = Body.Native.GetTransform();
        for (var i = 0; i < _fixtures.Count; i++)
        {
            var shape = _fixtures[i].Shape;
            for (var child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out AABB box, ref xf, child);
                min = NVector2.Min(min, box.LowerBound.ToNumerics());
                max = NVector2.Max(max, box.UpperBound.ToNumerics());
            }
        }

        return _fixtures.Count == 0 ? (Body.Position, Body.Position) : (min, max);
    }

    /// <summary>Turns the collider into a circle.</summary>
    public void SetCircle(float radius, NVector2 offset = default)
    {
        CheckPositive(radius, nameof(radius));
        Rebuild(ColliderShape2D.Circle, offset);
        AddFixture(new CircleShape(radius, _density) { Position = offset.ToAether() });
    }

    /// <summary>Turns the collider into a box of full <paramref name="size"/>, turned by <paramref name="angle"/> radians.</summary>
    public void SetBox(NVector2 size, NVector2 offset = default, float angle = 0f)
    {
        CheckPositive(size.X, nameof(size));
        CheckPositive(size.Y, nameof(size));
        Rebuild(ColliderShape2D.Box, offset);
        AddFixture(new PolygonShape(PolygonTools.CreateRectangle(size.X * 0.5f, size.Y * 0.5f, offset.ToAether(), angle), _density));
    }

    /// <summary>Turns the collider into a convex polygon of 3 to 8 points.</summary>
    public void SetPolygon(ReadOnlySpan<NVector2> points, NVector2 offset = default)
    {
        if (points.Length < 3 || points.Length > MaxPolygonPoints)
        {
            throw new ArgumentException("A polygon collider needs 3 to 8 points.", nameof(points));
        }

        var vertices = new Vertices(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            vertices.Add((points[i] + offset).ToAether());
        }

        if (!vertices.IsConvex())
        {
            vertices.ForceCounterClockWise();
            if (!vertices.IsConvex())
            {
                throw new ArgumentException("A polygon collider must be convex.", nameof(points));
            }
        }

        Rebuild(ColliderShape2D.Polygon, offset);
        AddFixture(new PolygonShape(vertices, _density));
    }

    /// <summary>Turns the collider into a capsule of full <paramref name="size"/>, round along the longer side, turned by <paramref name="angle"/> radians.</summary>
    public void SetCapsule(NVector2 size, NVector2 offset = default, float angle = 0f)
    {
        CheckPositive(size.X, nameof(size));
        CheckPositive(size.Y, nameof(size));
        Rebuild(ColliderShape2D.Capsule, offset);
        var vertical = size.Y >= size.X;
        var radius = (vertical ? size.X : size.Y) * 0.5f;
        var half = ((vertical ? size.Y : size.X) * 0.5f) - radius;
        var axis = vertical ? new NVector2(-MathF.Sin(angle), MathF.Cos(angle)) : new NVector2(MathF.Cos(angle), MathF.Sin(angle));
        AddFixture(new CircleShape(radius, _density) { Position = (offset + (axis * half)).ToAether() });
        if (half > 0f)
        {
            AddFixture(new CircleShape(radius, _density) { Position = (offset - (axis * half)).ToAether() });
            var box = vertical ? new NVector2(radius, half) : new NVector2(half, radius);
            AddFixture(new PolygonShape(PolygonTools.CreateRectangle(box.X, box.Y, offset.ToAether(), angle), _density));
        }
    }

    /// <summary>Turns the collider into an open chain of segments through <paramref name="points"/>.</summary>
    public void SetEdge(ReadOnlySpan<NVector2> points, NVector2 offset = default)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("An edge collider needs at least 2 points.", nameof(points));
        }

        Rebuild(ColliderShape2D.Edge, offset);
        // One edge per segment keeps every shape single-child for the allocation-free overlap tests.
        for (var i = 0; i + 1 < points.Length; i++)
        {
            AddFixture(new EdgeShape((points[i] + offset).ToAether(), (points[i + 1] + offset).ToAether()));
        }
    }

    /// <summary>Removes the collider from its body; its open contacts get exit events.</summary>
    public void Destroy()
    {
        if (!IsAlive)
        {
            return;
        }

        Body.World.Contacts.ForgetCollider(this);
        RemoveFixtures();
        IsAlive = false;
        Body.RemoveCollider(this);
        Body.RefreshMass();
    }

    internal void ApplyFilter()
    {
        if (!_enabled)
        {
            return;
        }

        for (var i = 0; i < _fixtures.Count; i++)
        {
            ApplyFilter(_fixtures[i]);
        }
    }

    private void Rebuild(ColliderShape2D shape, NVector2 offset)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException("The collider was destroyed.");
        }

        Body.World.Contacts.ForgetCollider(this);
        RemoveFixtures();
        Shape = shape;
        Offset = offset;
    }

    private void AddFixture(Shape shape)
    {
        var fixture = new Fixture(shape)
        {
            IsSensor = _isTrigger,
            Friction = _friction,
            Restitution = _restitution,
            Tag = this,
        };
        _fixtures.Add(fixture);
        _proxies.Add(new DistanceProxy(shape, 0));
        Body.World.ShapesChanged();
        if (_enabled)
        {
            Body.Native.Add(fixture);
            ApplyFilter(fixture);
            Body.RefreshMass();
        }
    }

    // The library refilters contacts on every set, which needs the fixture attached to its body.
    private void ApplyFilter(Fixture fixture)
    {
        Body.World.FiltersChanged();
        fixture.CollisionCategories = (Category)(int)(1u << _layer);
        fixture.CollidesWith = (Category)(int)Body.World.CollisionMatrix.MaskOf(_layer).Bits;
    }

    private void RemoveFixtures()
    {
        Body.World.ShapesChanged();
        if (_enabled)
        {
            for (var i = 0; i < _fixtures.Count; i++)
            {
                Body.Native.Remove(_fixtures[i]);
            }
        }

        _fixtures.Clear();
        _proxies.Clear();
    }

    private static void CheckPositive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Collider sizes must be positive.");
        }
    }
}
