using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The physics of one engine host: its <see cref="PhysicsWorld2D"/>, the rigidbody and collider
/// components in it, and the fixed-step hook that moves transforms to bodies, steps the world and
/// writes the bodies back. Queries here take and return components. Main thread only.
/// </summary>
public sealed class PhysicsScene2D
{
    private static readonly ConditionalWeakTable<EngineHost, PhysicsScene2D> _scenes = [];

    private readonly EngineHost _host;
    private readonly List<Rigidbody2D> _rigidbodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Collider2D> _changedColliders = [];
    private readonly List<Rigidbody2D> _changedRigidbodies = [];
    private long _nextSyncOrder;
    private PhysicsCollider2D[] _scratch = new PhysicsCollider2D[16];
    private PhysicsHit2D[] _hitScratch = new PhysicsHit2D[16];

    private PhysicsScene2D(EngineHost host)
    {
        _host = host;
        host.FixedStepPhase += OnFixedStep;
    }

    /// <summary>The world underneath, for code that manages bodies without components.</summary>
    public PhysicsWorld2D World { get; } = new();

    /// <summary>Gravity of the world, (0, −9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Which layers collide with which.</summary>
    public LayerCollisionMatrix CollisionMatrix => World.CollisionMatrix;

    /// <summary>When true (the default) the world steps after every fixed update; otherwise only through <see cref="Simulate"/>.</summary>
    public bool AutoSimulation { get; set; } = true;

    /// <summary>The physics of <paramref name="host"/>, made on first use.</summary>
    public static PhysicsScene2D For(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return _scenes.GetValue(host, static h => new PhysicsScene2D(h));
    }

    /// <summary>Moves bodies to hand-moved transforms, steps by <paramref name="dt"/> seconds, writes bodies back to transforms.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        // Only what changed since the last step is synced, in the order the components joined, as a walk over
        // all of them would meet it.
        SyncChanged(_changedColliders, _colliders);
        SyncChanged(_changedRigidbodies, _rigidbodies);
        World.Step(dt);
        // When nothing in the world moved or changed, every body is where its transform already is.
        if (World.TakeChanged())
        {
            for (var i = 0; i < _rigidbodies.Count; i++)
            {
                _rigidbodies[i].WriteBack();
            }
        }
    }

    /// <summary>Colliders overlapping the circle written into <paramref name="results"/>; returns the count, at most its length.</summary>
    public int OverlapCircle(Vector2 center, float radius, ContactFilter2D filter, Collider2D[] results)
    {
        var count = World.OverlapCircle(center, radius, filter, Scratch(results.Length));
        return Map(count, results);
    }

    /// <summary>Colliders overlapping a box of full <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, ContactFilter2D filter, Collider2D[] results)
    {
        var count = World.OverlapBox(center, size, angle * MathF.PI / 180f, filter, Scratch(results.Length));
        return Map(count, results);
    }

    /// <summary>Colliders overlapping <paramref name="collider"/> where it is, itself excluded.</summary>
    public int OverlapCollider(Collider2D collider, ContactFilter2D filter, Collider2D[] results)
    {
        var physics = collider.Physics;
        if (physics is null)
        {
            return 0;
        }

        var count = World.OverlapCollider(physics, filter, Scratch(results.Length));
        return Map(count, results);
    }

    /// <summary>Colliders containing <paramref name="point"/>.</summary>
    public int OverlapPoint(Vector2 point, ContactFilter2D filter, Collider2D[] results)
    {
        var count = World.OverlapPoint(point, filter, Scratch(results.Length));
        return Map(count, results);
    }

    /// <summary>The closest collider along the ray.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, ContactFilter2D filter, out RaycastHit2D hit)
    {
        hit = default;
        return World.Raycast(origin, direction, distance, filter, out var raw) && TryMap(raw, out hit);
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, ContactFilter2D filter, RaycastHit2D[] results)
    {
        if (_hitScratch.Length < results.Length)
        {
            _hitScratch = new PhysicsHit2D[results.Length];
        }

        var count = World.RaycastAll(origin, direction, distance, filter, _hitScratch.AsSpan(0, results.Length));
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            if (TryMap(_hitScratch[i], out var hit))
            {
                results[written++] = hit;
            }
        }

        return written;
    }

    /// <summary>Sweeps a circle; see <see cref="PhysicsWorld2D.CircleCast"/>.</summary>
    public bool CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, ContactFilter2D filter, out RaycastHit2D hit)
    {
        hit = default;
        return World.CircleCast(origin, radius, direction, distance, filter, out var raw) && TryMap(raw, out hit);
    }

    internal void Add(Rigidbody2D body)
    {
        body.SyncOrder = _nextSyncOrder++;
        _rigidbodies.Add(body);
    }

    internal void Remove(Rigidbody2D body)
    {
        _rigidbodies.Remove(body);
        if (body.IsQueued)
        {
            body.IsQueued = false;
            _changedRigidbodies.Remove(body);
        }
    }

    internal void Add(Collider2D collider)
    {
        collider.SyncOrder = _nextSyncOrder++;
        _colliders.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        _colliders.Remove(collider);
        if (collider.IsQueued)
        {
            collider.IsQueued = false;
            _changedColliders.Remove(collider);
        }
    }

    /// <summary>Syncs <paramref name="body"/> before the next step.</summary>
    internal void Queue(Rigidbody2D body)
    {
        if (!body.IsQueued)
        {
            body.IsQueued = true;
            _changedRigidbodies.Add(body);
        }
    }

    /// <summary>Syncs <paramref name="collider"/> before the next step.</summary>
    internal void Queue(Collider2D collider)
    {
        if (!collider.IsQueued)
        {
            collider.IsQueued = true;
            _changedColliders.Add(collider);
        }
    }

    private static void SyncChanged<T>(List<T> changed, List<T> all)
        where T : class, IPhysicsSynced
    {
        if (changed.Count == 0)
        {
            return;
        }

        if (changed.Count * 4 >= all.Count)
        {
            // Most of them: walking them all in order is cheaper than sorting.
            changed.Clear();
            for (var i = 0; i < all.Count; i++)
            {
                var item = all[i];
                if (item.IsQueued)
                {
                    item.IsQueued = false;
                    item.SyncBeforeStep();
                }
            }

            return;
        }

        // Few: an insertion sort by joining order, allocation-free and quick on a nearly sorted list.
        for (var i = 1; i < changed.Count; i++)
        {
            var item = changed[i];
            var j = i - 1;
            while (j >= 0 && changed[j].SyncOrder > item.SyncOrder)
            {
                changed[j + 1] = changed[j];
                j--;
            }

            changed[j + 1] = item;
        }

        // A sync never moves a transform, so nothing joins the list while it is walked.
        for (var i = 0; i < changed.Count; i++)
        {
            var item = changed[i];
            if (item.IsQueued)
            {
                item.IsQueued = false;
                item.SyncBeforeStep();
            }
        }

        changed.Clear();
    }

    private void OnFixedStep()
    {
        if (AutoSimulation)
        {
            Simulate(_host.Time.FixedDeltaTime);
        }
    }

    private Span<PhysicsCollider2D> Scratch(int length)
    {
        if (_scratch.Length < length)
        {
            _scratch = new PhysicsCollider2D[length];
        }

        return _scratch.AsSpan(0, length);
    }

    private int Map(int count, Collider2D[] results)
    {
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            if (_scratch[i].Owner is Collider2D collider)
            {
                results[written++] = collider;
            }

            _scratch[i] = null!;
        }

        return written;
    }

    private static bool TryMap(in PhysicsHit2D raw, out RaycastHit2D hit)
    {
        if (raw.Collider.Owner is not Collider2D collider)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit2D
        {
            Collider = collider,
            Point = raw.Point,
            Normal = raw.Normal,
            Distance = raw.Distance,
            Fraction = raw.Fraction,
            Centroid = raw.Centroid,
        };
        return true;
    }
}
