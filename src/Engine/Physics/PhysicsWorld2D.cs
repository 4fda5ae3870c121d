using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A 2D physics world: bodies, colliders, the layer matrix, stepping, contact events and queries.
/// Game code sees only this wrapper's types. Main thread only; not re-entrant during <see cref="Step"/>.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly List<PhysicsBody2D> _bodies = [];
    private readonly CircleCastTree _castTree = new();
    private int _nextColliderId;

    // The cast tree matches the shapes only until one moves or changes; while bodies move every step it is not rebuilt.
    private bool _castTreeBuilt;
    private bool _bodiesMoved;

    // The shapes' version the scene's write-back last took, so a step in which nothing moved skips it.
    private long _takenVersion = -1;

    // Something the library must see at its next step (a shape, pose, filter or body joined or left) came since its
    // last one; without it, a step with no body awake and no pending move leaves the library's state as it is.
    private bool _libraryStale = true;
    private bool _sweepsStatic = true;

    // The last step left every body that can move asleep, and nothing has reached a body or shape since: the next
    // step would only walk bodies that do nothing, so it skips them. Every change made through the wrapper clears it.
    private bool _quiet;

    // The triggers on static and kinematic bodies, which the solver makes no contacts for; kept until a body joins,
    // leaves or changes type, or a collider joins, leaves or turns into or out of a trigger.
    private readonly List<PhysicsCollider2D> _sensorTriggers = [];
    private bool _sensorTriggersStale = true;
    // The trigger overlaps the last walk found, in the order it found them; they hold until shapes, filters or
    // triggers change, so a world at rest reports them again without querying.
    private readonly List<(PhysicsCollider2D Trigger, PhysicsCollider2D Other)> _sensorPairs = [];
    private ContactTracker? _sensorPairsFor;
    private bool _sensorPairsStale = true;
    private RestThreshold? _restThreshold;
    private readonly List<PhysicsBody2D> _group = [];
    private int _restStamp;
    private SolverIterations _iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };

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

    /// <summary>
    /// Whether a moving dynamic body is swept against static bodies (true, the default), so that it cannot pass through
    /// one within a step. A world whose dynamic bodies never move further than their own size in a step against static
    /// shapes thicker than that can switch it off and skip the sweeps; kinematic bodies are swept either way.
    /// </summary>
    public bool SweepsStatic
    {
        get => _sweepsStatic;
        set
        {
            if (_sweepsStatic == value)
            {
                return;
            }

            _sweepsStatic = value;
            for (var i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].ApplySweep();
            }
        }
    }

    /// <summary>
    /// How many times a step's solver passes over the touching contacts to settle their velocities (8, the default)
    /// and then their overlaps (3): fewer are cheaper and leave stacks a little softer.
    /// </summary>
    public (int Velocity, int Position) SolverPasses
    {
        get => (_iterations.VelocityIterations, _iterations.PositionIterations);
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value.Velocity, 1, nameof(value));
            ArgumentOutOfRangeException.ThrowIfLessThan(value.Position, 1, nameof(value));
            _iterations.VelocityIterations = value.Velocity;
            _iterations.PositionIterations = value.Position;
        }
    }

    /// <summary>
    /// A looser rest than the library's own (which waits half a second below 0.01 units/s and 2°/s): when every body of
    /// a group touching one another has moved slower than <see cref="RestThreshold.Speed"/> and turned slower than
    /// <see cref="RestThreshold.TurnSpeed"/> for <see cref="RestThreshold.Time"/> seconds, the whole group falls
    /// asleep at once. Null (the default) leaves sleep to the library alone.
    /// </summary>
    public RestThreshold? RestThreshold
    {
        get => _restThreshold;
        set
        {
            if (value is { } rest)
            {
                ArgumentOutOfRangeException.ThrowIfNegative(rest.Speed, nameof(value));
                ArgumentOutOfRangeException.ThrowIfNegative(rest.TurnSpeed, nameof(value));
                ArgumentOutOfRangeException.ThrowIfNegative(rest.Time, nameof(value));
            }

            _restThreshold = value;
        }
    }

    /// <summary>The bodies in the world, in creation order.</summary>
    public IReadOnlyList<PhysicsBody2D> Bodies => _bodies;

    /// <summary>The bodies as the list itself, for walks made every step.</summary>
    internal List<PhysicsBody2D> BodyList => _bodies;

    /// <summary>True while <see cref="Step"/> runs, contact events excluded.</summary>
    public bool IsStepping { get; private set; }

    /// <summary>
    /// Counts the changes that can move what a query finds: a body or collider moved, turned, changed its shapes or
    /// left or joined the simulation. Two queries made at one count find the same.
    /// </summary>
    public long ShapesVersion { get; private set; }

    internal World Native { get; }

    internal ContactTracker Contacts { get; }

    /// <summary>Creates a body without colliders.</summary>
    public PhysicsBody2D CreateBody(BodyType2D type, Vector2 position = default, float rotation = 0f)
    {
        var body = new PhysicsBody2D(this, type, position, rotation);
        _bodies.Add(body);
        ShapesChanged();
        TriggersChanged();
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
            var awake = false;
            var gravity = Gravity;
            for (var i = 0; !_quiet && i < _bodies.Count; i++)
            {
                var body = _bodies[i];
                moves |= body.PrepareStep(dt, gravity);

                // Only bodies awake as the step starts move in it (they wake the ones they push).
                awake |= body.Type != BodyType2D.Static && body.Native.Awake;
            }

            _bodiesMoved = awake || moves;
            if (_bodiesMoved)
            {
                ShapesChanged();
            }

            var stepped = awake || moves || _libraryStale;
            if (stepped)
            {
                _libraryStale = false;
                Native.Step(dt, ref _iterations);
            }

            for (var i = 0; moves && i < _bodies.Count; i++)
            {
                _bodies[i].FinishStep();
            }

            if (awake && _restThreshold is { } rest)
            {
                RestIfSettled(dt, rest);
            }

            // Whatever the library stepped may have woken, so its bodies are walked after any step of its own.
            _quiet = !Contacts.Collect(walkBodies: !_quiet || stepped);
        }
        finally
        {
            IsStepping = false;
        }

        Contacts.Dispatch();
    }

    internal int NextColliderId() => ++_nextColliderId;

    /// <summary>A body or shape was changed in a way that may wake it or give it something to do at the next step.</summary>
    internal void Disturb() => _quiet = false;

    // Like the library's own sleep, judged per group of bodies touching one another: a group rests when all of it has
    // been slow long enough, so nothing rests that something moving still holds or pushes.
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RestIfSettled(float dt, RestThreshold rest)
    {
        var speed = rest.Speed * rest.Speed;

        // A group can only have become ready to rest when one of its bodies just got there or a contact holding it
        // to something still moving ended.
        var ready = Contacts.AnyEnded;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!CanRest(body))
            {
                body.RestTime = 0f;
                continue;
            }

            var native = body.Native;
            var slow = native.LinearVelocity.LengthSquared() <= speed && MathF.Abs(native.AngularVelocity) <= rest.TurnSpeed;
            var before = body.RestTime;
            body.RestTime = slow ? before + dt : 0f;
            ready |= before < rest.Time && body.RestTime >= rest.Time;
        }

        if (!ready)
        {
            return;
        }

        _restStamp++;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.RestTime >= rest.Time && body.RestStamp != _restStamp && CanRest(body) && GatherGroup(body, rest.Time))
            {
                for (var j = 0; j < _group.Count; j++)
                {
                    _group[j].RestTime = 0f;
                    _group[j].Native.Awake = false;
                }
            }

            _group.Clear();
        }
    }

    // The bodies touching seed, through solid contacts and never across a static body, into the group; whether all of
    // them are ready to rest. The whole group is marked either way, so none of it is walked again in this pass.
    private bool GatherGroup(PhysicsBody2D seed, float time)
    {
        var settled = true;
        seed.RestStamp = _restStamp;
        _group.Add(seed);
        for (var next = 0; next < _group.Count; next++)
        {
            var body = _group[next];
            settled &= body.RestTime >= time;
            for (var edge = body.Native.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor
                    || edge.Other.Tag is not PhysicsBody2D other || other.Type == BodyType2D.Static || other.RestStamp == _restStamp)
                {
                    continue;
                }

                other.RestStamp = _restStamp;
                _group.Add(other);
            }
        }

        return settled;
    }

    // Awake and able to touch something; a body without shapes never holds another up.
    private static bool CanRest(PhysicsBody2D body) =>
        body.Type != BodyType2D.Static && body.Native.Enabled && body.Native.Awake && body.Native.FixtureList.Count > 0;

    /// <summary>A body or collider moved, turned, changed its shapes or left or joined the simulation.</summary>
    internal void ShapesChanged()
    {
        ShapesVersion++;
        _castTreeBuilt = false;
        _libraryStale = true;
        _sensorPairsStale = true;
        _quiet = false;
    }

    /// <summary>A collider's filter or sensor flag changed: the library refilters its contacts at the next step.</summary>
    internal void FiltersChanged()
    {
        _libraryStale = true;
        _sensorPairsStale = true;
        _quiet = false;
    }

    /// <summary>A body changed type, or a collider joined, left or became or stopped being a trigger.</summary>
    internal void TriggersChanged()
    {
        _sensorTriggersStale = true;
        _sensorPairsStale = true;
        _quiet = false;
    }

    /// <summary>
    /// True when a body may have moved, turned, or changed its type or shapes since the last call. A step with no
    /// body awake as it starts and no pending move moves nothing: the solver wakes only what awake bodies touch.
    /// </summary>
    internal bool TakeChanged()
    {
        var changed = ShapesVersion != _takenVersion;
        _takenVersion = ShapesVersion;
        return changed;
    }

    internal void RemoveBody(PhysicsBody2D body)
    {
        Contacts.ForgetBody(body);
        _bodies.Remove(body);
        Native.Remove(body.Native);
        ShapesChanged();
        TriggersChanged();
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
