using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A rigid body of a <see cref="PhysicsWorld2D"/>. Positions are world units, angles radians
/// counter-clockwise. Created by <see cref="PhysicsWorld2D.CreateBody"/>; main thread only.
/// </summary>
public sealed class PhysicsBody2D
{
    private readonly List<PhysicsCollider2D> _colliders = [];
    private BodyType2D _type;
    private bool _simulated = true;
    private bool _hasMovePosition;
    private bool _hasMoveRotation;
    private Vector2 _movePosition;
    private float _moveRotation;
    private Vector2 _velocityBeforeMove;
    private float _angularVelocityBeforeMove;
    private float? _massOverride;

    internal PhysicsBody2D(PhysicsWorld2D world, BodyType2D type, Vector2 position, float rotation)
    {
        World = world;
        _type = type;
        Native = world.Native.CreateBody(position.ToAether(), rotation, ToNative(type));
        Native.IgnoreGravity = true;
        Native.Tag = this;
        ApplySweep();
    }

    /// <summary>The world that owns the body.</summary>
    public PhysicsWorld2D World { get; }

    /// <summary>Free slot for the owner (a scene component); the physics never reads it.</summary>
    public object? Owner { get; set; }

    /// <summary>Receives the contacts of every collider of this body, after the collider's own listener.</summary>
    public IContactListener2D? ContactListener { get; set; }

    /// <summary>False once <see cref="Destroy"/> ran.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The colliders attached to the body.</summary>
    public IReadOnlyList<PhysicsCollider2D> Colliders => _colliders;

    /// <summary>Static, kinematic or dynamic; switching keeps position and velocity.</summary>
    public BodyType2D Type
    {
        get => _type;
        set
        {
            if (_type == value)
            {
                return;
            }

            _type = value;
            Native.BodyType = ToNative(value);
            ApplySweep();
            Native.Awake = true;
            World.ShapesChanged();
            World.TriggersChanged();
            RefreshMass();
        }
    }

    /// <summary>World position of the body's origin.</summary>
    public Vector2 Position
    {
        get => Native.Position.ToNumerics();
        set => SetNativeTransform(value.ToAether(), Native.Rotation);
    }

    /// <summary>Rotation in radians, counter-clockwise.</summary>
    public float Rotation
    {
        get => Native.Rotation;
        set => SetNativeTransform(Native.Position, value);
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 LinearVelocity
    {
        get => Native.LinearVelocity.ToNumerics();
        set
        {
            Native.LinearVelocity = value.ToAether();
            World.Disturb();
        }
    }

    /// <summary>Angular velocity in radians per second.</summary>
    public float AngularVelocity
    {
        get => Native.AngularVelocity;
        set
        {
            Native.AngularVelocity = value;
            World.Disturb();
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (1 = normal, 0 = none).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Linear damping per second (0 = none).</summary>
    public float LinearDamping
    {
        get => Native.LinearDamping;
        set
        {
            Native.LinearDamping = value;
            World.Disturb();
        }
    }

    /// <summary>Angular damping per second (0 = none).</summary>
    public float AngularDamping
    {
        get => Native.AngularDamping;
        set
        {
            Native.AngularDamping = value;
            World.Disturb();
        }
    }

    /// <summary>When false the body and its colliders leave the simulation and every query.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }

            _simulated = value;
            Native.Enabled = value;
            World.ShapesChanged();
            if (!value)
            {
                World.Contacts.ForgetBody(this);
            }
        }
    }

    /// <summary>When set, contacts never turn the body.</summary>
    public bool FixedRotation
    {
        get => Native.FixedRotation;
        set
        {
            Native.FixedRotation = value;
            RefreshMass();
        }
    }

    /// <summary>
    /// Mass of a dynamic body (0 for static and kinematic ones): from the colliders' areas and densities,
    /// or the value set here, which then stays whatever the colliders (their shares of it keep their ratio).
    /// Setting null goes back to the colliders' mass.
    /// </summary>
    public float Mass => Native.Mass;

    /// <summary>A fixed mass for a dynamic body instead of the colliders' mass; null for the colliders' mass.</summary>
    public float? MassOverride
    {
        get => _massOverride;
        set
        {
            if (value is { } mass && !(mass > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive.");
            }

            _massOverride = value;
            RefreshMass();
        }
    }

    /// <summary>Whether the body is awake (a resting body sleeps until something touches it).</summary>
    public bool IsAwake
    {
        get => Native.Awake;
        set
        {
            Native.Awake = value;
            World.Disturb();
        }
    }

    internal Body Native { get; }

    /// <summary>Seconds the body has stayed under the world's <see cref="PhysicsWorld2D.RestThreshold"/>.</summary>
    internal float RestTime { get; set; }

    /// <summary>The world's rest pass that last put the body in a touching group.</summary>
    internal int RestStamp { get; set; }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step, sweeping through what lies
    /// between so that it pushes dynamic bodies on the way; the move replaces an earlier one of the same step.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        _movePosition = position;
        _hasMovePosition = true;
        World.Disturb();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> (radians) during the next step.</summary>
    public void MoveRotation(float rotation)
    {
        _moveRotation = rotation;
        _hasMoveRotation = true;
        World.Disturb();
    }

    /// <summary>Sets position and rotation at once, without sweeping.</summary>
    public void Teleport(Vector2 position, float rotation)
    {
        _hasMovePosition = false;
        _hasMoveRotation = false;
        SetNativeTransform(position.ToAether(), rotation);
    }

    /// <summary>A force at the centre of mass for the next step only (dynamic bodies).</summary>
    public void AddForce(Vector2 force)
    {
        Native.ApplyForce(force.ToAether());
        World.Disturb();
    }

    /// <summary>A force at a world point for the next step only (dynamic bodies).</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point)
    {
        Native.ApplyForce(force.ToAether(), point.ToAether());
        World.Disturb();
    }

    /// <summary>An instant change of momentum at the centre of mass (dynamic bodies).</summary>
    public void AddImpulse(Vector2 impulse)
    {
        Native.ApplyLinearImpulse(impulse.ToAether());
        World.Disturb();
    }

    /// <summary>A torque for the next step only (dynamic bodies).</summary>
    public void AddTorque(float torque)
    {
        Native.ApplyTorque(torque);
        World.Disturb();
    }

    /// <summary>An instant change of angular momentum (dynamic bodies).</summary>
    public void AddTorqueImpulse(float impulse)
    {
        Native.ApplyAngularImpulse(impulse);
        World.Disturb();
    }

    /// <summary>Adds a circle collider of <paramref name="radius"/> centred at <paramref name="offset"/> in body space.</summary>
    public PhysicsCollider2D AddCircle(float radius, Vector2 offset = default)
    {
        var collider = new PhysicsCollider2D(this);
        collider.SetCircle(radius, offset);
        return Attach(collider);
    }

    /// <summary>Adds a box collider of full <paramref name="size"/>, centred at <paramref name="offset"/>, turned by <paramref name="angle"/> radians.</summary>
    public PhysicsCollider2D AddBox(Vector2 size, Vector2 offset = default, float angle = 0f)
    {
        var collider = new PhysicsCollider2D(this);
        collider.SetBox(size, offset, angle);
        return Attach(collider);
    }

    /// <summary>Adds a convex polygon collider (3 to 8 points, any winding) shifted by <paramref name="offset"/>.</summary>
    public PhysicsCollider2D AddPolygon(ReadOnlySpan<Vector2> points, Vector2 offset = default)
    {
        var collider = new PhysicsCollider2D(this);
        collider.SetPolygon(points, offset);
        return Attach(collider);
    }

    /// <summary>Adds a capsule of full <paramref name="size"/>; its round ends lie along the longer side.</summary>
    public PhysicsCollider2D AddCapsule(Vector2 size, Vector2 offset = default)
    {
        var collider = new PhysicsCollider2D(this);
        collider.SetCapsule(size, offset);
        return Attach(collider);
    }

    /// <summary>Adds an open chain of line segments through <paramref name="points"/> (at least 2).</summary>
    public PhysicsCollider2D AddEdge(ReadOnlySpan<Vector2> points, Vector2 offset = default)
    {
        var collider = new PhysicsCollider2D(this);
        collider.SetEdge(points, offset);
        return Attach(collider);
    }

    // The library recomputes mass from the fixtures whenever they change; a fixed mass is put back after.
    internal void RefreshMass()
    {
        World.Disturb();
        Native.ResetMassData();
        if (_massOverride is not { } mass || _type != BodyType2D.Dynamic)
        {
            return;
        }

        var autoMass = Native.Mass;
        var inertia = Native.Inertia;
        Native.Mass = mass;
        if (autoMass > 0f && inertia > 0f && !Native.FixedRotation)
        {
            Native.Inertia = inertia * mass / autoMass;
        }
    }

    internal PhysicsCollider2D AddEmptyCollider() => Attach(new PhysicsCollider2D(this));

    /// <summary>Removes the body and its colliders from the world; their open contacts get exit events.</summary>
    public void Destroy()
    {
        if (!IsAlive)
        {
            return;
        }

        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            _colliders[i].Destroy();
        }

        IsAlive = false;
        World.RemoveBody(this);
    }

    internal void RemoveCollider(PhysicsCollider2D collider)
    {
        _colliders.Remove(collider);
        World.TriggersChanged();
    }

    // Follows a transform moved by hand; pending position moves survive it.
    internal void SetPose(Vector2 position, float rotation) => SetNativeTransform(position.ToAether(), rotation);

    private void SetNativeTransform(nkast.Aether.Physics2D.Common.Vector2 position, float rotation)
    {
        Native.SetTransform(position, rotation);
        World.ShapesChanged();
    }

    /// <summary>Applies gravity and pending moves; true when a move is pending, for <see cref="FinishStep"/>.</summary>
    internal bool PrepareStep(float dt, Vector2 gravity)
    {
        if (!_simulated)
        {
            return false;
        }

        if (_type == BodyType2D.Dynamic && GravityScale != 0f && Native.Awake)
        {
            Native.LinearVelocity += (gravity * (GravityScale * dt)).ToAether();
        }

        if (_hasMovePosition || _hasMoveRotation)
        {
            _velocityBeforeMove = LinearVelocity;
            _angularVelocityBeforeMove = AngularVelocity;
            if (_hasMovePosition)
            {
                LinearVelocity = (_movePosition - Position) / dt;
            }

            if (_hasMoveRotation)
            {
                AngularVelocity = (_moveRotation - Rotation) / dt;
            }

            Native.Awake = true;
            return true;
        }

        return false;
    }

    internal void FinishStep()
    {
        if (!_hasMovePosition && !_hasMoveRotation)
        {
            return;
        }

        var position = _hasMovePosition ? _movePosition : Position;
        var rotation = _hasMoveRotation ? _moveRotation : Rotation;
        if (_type != BodyType2D.Dynamic)
        {
            // A kinematic move lands exactly where asked; contacts never deflect it.
            SetNativeTransform(position.ToAether(), rotation);
        }

        LinearVelocity = _hasMovePosition ? _velocityBeforeMove : LinearVelocity;
        AngularVelocity = _hasMoveRotation ? _angularVelocityBeforeMove : AngularVelocity;
        _hasMovePosition = false;
        _hasMoveRotation = false;
    }

    // The library sweeps a dynamic body against every static and kinematic body unless that other body opts out.
    internal void ApplySweep()
    {
        Native.IgnoreCCD = _type == BodyType2D.Static && !World.SweepsStatic;
        World.Disturb();
    }

    private PhysicsCollider2D Attach(PhysicsCollider2D collider)
    {
        _colliders.Add(collider);
        World.TriggersChanged();
        return collider;
    }

    private static BodyType ToNative(BodyType2D type) => type switch
    {
        BodyType2D.Static => BodyType.Static,
        BodyType2D.Kinematic => BodyType.Kinematic,
        BodyType2D.Dynamic => BodyType.Dynamic,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
