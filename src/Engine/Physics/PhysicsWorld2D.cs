using System;
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A 2D physics world: bodies, colliders, the layer matrix, stepping, contact events and queries.
/// Game code sees only this wrapper's types. Main thread only; not re-entrant during <see cref="Step"/>.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly List<PhysicsBody2D> _bodies = [];
    private int _nextColliderId;

    /// <summary>Creates an empty world with gravity (0, −9.81) and a matrix where every layer collides.</summary>
    public PhysicsWorld2D(LayerCollisionMatrix? collisionMatrix = null)
    {
        Native = new World(new nkast.Aether.Physics2D.Common.Vector2(0f, 0f));
        CollisionMatrix = collisionMatrix ?? new LayerCollisionMatrix();
        CollisionMatrix.Changed += RefilterAll;
        Contacts = new ContactTracker(this);
        _queryCallback = CollectQueryCandidate;
        _rayCallback = ReportRayHit;
        _boundCallback = ClipBound;
    }

    /// <summary>Acceleration applied to every dynamic body, scaled by its <see cref="PhysicsBody2D.GravityScale"/>.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Which layers collide with which.</summary>
    public LayerCollisionMatrix CollisionMatrix { get; }

    /// <summary>The bodies in the world, in creation order.</summary>
    public IReadOnlyList<PhysicsBody2D> Bodies => _bodies;

    /// <summary>True while <see cref="Step"/> runs, contact events excluded.</summary>
    public bool IsStepping { get; private set; }

    internal World Native { get; }

    internal ContactTracker Contacts { get; }

    /// <summary>Creates a body without colliders.</summary>
    public PhysicsBody2D CreateBody(BodyType2D type, Vector2 position = default, float rotation = 0f)
    {
        var body = new PhysicsBody2D(this, type, position, rotation);
        _bodies.Add(body);
        return body;
    }

    /// <summary>
    /// Advances the world by <paramref name="dt"/> seconds: pending moves, gravity, the solver, then
    /// contact events (enter, stay, exit) delivered to the colliders' and bodies' listeners.
    /// </summary>
    public void Step(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        if (IsStepping)
        {
            throw new InvalidOperationException("The physics world is already stepping.");
        }

        IsStepping = true;
        try
        {
            var moves = false;
            var gravity = Gravity;
            for (var i = 0; i < _bodies.Count; i++)
            {
                moves |= _bodies[i].PrepareStep(dt, gravity);
            }

            Native.Step(dt);
            for (var i = 0; moves && i < _bodies.Count; i++)
            {
                _bodies[i].FinishStep();
            }

            Contacts.Collect();
        }
        finally
        {
            IsStepping = false;
        }

        Contacts.Dispatch();
    }

    internal int NextColliderId() => ++_nextColliderId;

    internal void RemoveBody(PhysicsBody2D body)
    {
        Contacts.ForgetBody(body);
        _bodies.Remove(body);
        Native.Remove(body.Native);
    }

    private void RefilterAll()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var colliders = _bodies[i].Colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                colliders[j].ApplyFilter();
            }
        }
    }
}
