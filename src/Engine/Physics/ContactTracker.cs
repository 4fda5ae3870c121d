using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// Turns the solver's touching contacts into enter, stay and exit events per collider pair.
/// Events are gathered first and delivered after the bookkeeping, so handlers may change the world.
/// Pairs end when the solver reports their contact ended, so a contact between two sleeping bodies
/// is kept as it stands and costs no look-up, manifold or stay event until one side wakes.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld2D _world;
    private readonly Dictionary<long, Pair> _pairs = [];
    private readonly List<long> _stale = [];
    private readonly List<long> _ended = [];
    private readonly List<long> _sensorKeys = [];
    private readonly List<Event> _events = [];
    private int _stamp;
    private bool _dispatching;
    private int _dispatchIndex;

    public ContactTracker(PhysicsWorld2D world)
    {
        _world = world;
        world.Native.ContactManager.EndContact += OnNativeEnd;
    }

    public int PairCount => _pairs.Count;

    /// <summary>Whether a touching contact ended in the step going on (until its events are collected).</summary>
    public bool AnyEnded => _ended.Count > 0;

    /// <summary>
    /// Gathers this step's events; <paramref name="walkBodies"/> false when no body can be awake. True when a body
    /// that can move is awake after the step.
    /// </summary>
    public bool Collect(bool walkBodies)
    {
        _stamp++;

        // Walked from the awake bodies, so a sleeping pile's contacts are not even visited.
        var bodies = _world.BodyList;
        var anyActive = false;
        for (var i = 0; walkBodies && i < bodies.Count; i++)
        {
            // A static body never is; its own type is on hand without reaching into the library's body.
            if (bodies[i].Type == BodyType2D.Static)
            {
                continue;
            }

            var native = bodies[i].Native;
            if (!native.Awake)
            {
                continue;
            }

            anyActive = true;

            for (var edge = native.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                // A contact between two awake bodies is taken from its first body only.
                if (!contact.IsTouching || (IsActive(edge.Other) && contact.FixtureA.Body != native))
                {
                    continue;
                }

                if (contact.FixtureA.Tag is not PhysicsCollider2D a || contact.FixtureB.Tag is not PhysicsCollider2D b)
                {
                    continue;
                }

                if (contact.Enabled)
                {
                    Touch(a, b, contact);
                }
                else
                {
                    _ended.Add(Key(a, b, out _, out _));
                }
            }
        }

        _world.CollectSensorPairs(this);

        // Contact pairs end when the solver says their contact stopped touching; only the pairs found
        // by overlap tests have to be checked for a missed step.
        for (var i = 0; i < _ended.Count; i++)
        {
            if (_pairs.TryGetValue(_ended[i], out var pair) && pair.Stamp != _stamp && !_stale.Contains(_ended[i]))
            {
                _stale.Add(_ended[i]);
            }
        }

        _ended.Clear();
        for (var i = _sensorKeys.Count - 1; i >= 0; i--)
        {
            var key = _sensorKeys[i];
            if (!_pairs.TryGetValue(key, out var pair) || pair.FromContact)
            {
                _sensorKeys.RemoveAt(i);
            }
            else if (pair.Stamp != _stamp)
            {
                _sensorKeys.RemoveAt(i);
                if (!_stale.Contains(key))
                {
                    _stale.Add(key);
                }
            }
        }

        for (var i = 0; i < _stale.Count; i++)
        {
            var pair = _pairs[_stale[i]];
            _pairs.Remove(_stale[i]);
            pair.Point = default;
            _events.Add(new Event(EventKind.Exit, pair));
        }

        _stale.Clear();
        return anyActive;
    }

    /// <summary>Marks two colliders as touching in this step; <paramref name="contact"/> gives point and normal when there is one.</summary>
    public void Touch(PhysicsCollider2D a, PhysicsCollider2D b, Contact? contact)
    {
        if (a == b)
        {
            return;
        }

        var key = Key(a, b, out var first, out var second);
        // One look-up, updated where it lies: this runs for every touching contact of every awake body.
        ref var known = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (!Unsafe.IsNullRef(ref known))
        {
            if (known.Stamp == _stamp)
            {
                return;
            }

            known.Stamp = _stamp;
            known.FromContact |= contact != null;
            if (!HearsStay(first) && !HearsStay(second))
            {
                // Nobody hears the stay, so the manifold is not worth working out.
                return;
            }

            Measure(contact, first, ref known);
            _events.Add(new Event(EventKind.Stay, known));
            return;
        }

        var pair = new Pair
        {
            First = first,
            Second = second,
            IsTrigger = first.IsTrigger || second.IsTrigger,
            Stamp = _stamp,
            FromContact = contact != null,
        };
        Measure(contact, first, ref pair);
        _pairs.Add(key, pair);
        if (contact == null && !_sensorKeys.Contains(key))
        {
            _sensorKeys.Add(key);
        }

        _events.Add(new Event(EventKind.Enter, pair));
    }

    public void Dispatch()
    {
        if (_dispatching)
        {
            return;
        }

        // Handlers may forget pairs (and so add exit events) while we deliver; index, don't enumerate.
        _dispatching = true;
        try
        {
            for (_dispatchIndex = 0; _dispatchIndex < _events.Count; _dispatchIndex++)
            {
                Deliver(_events[_dispatchIndex]);
            }
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    public void ForgetCollider(PhysicsCollider2D collider)
    {
        foreach (var entry in _pairs)
        {
            if (entry.Value.First == collider || entry.Value.Second == collider)
            {
                _stale.Add(entry.Key);
            }
        }

        DropStale();
    }

    public void ForgetBody(PhysicsBody2D body)
    {
        foreach (var entry in _pairs)
        {
            if (entry.Value.First.Body == body || entry.Value.Second.Body == body)
            {
                _stale.Add(entry.Key);
            }
        }

        DropStale();
    }

    private void DropStale()
    {
        if (_stale.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _stale.Count; i++)
        {
            var pair = _pairs[_stale[i]];
            _pairs.Remove(_stale[i]);
            if (!CancelPendingEnter(pair))
            {
                pair.Point = default;
                _events.Add(new Event(EventKind.Exit, pair));
            }
        }

        _stale.Clear();
        if (!_world.IsStepping)
        {
            Dispatch();
        }
    }

    // A pair that ends before its enter was delivered is dropped whole: no enter, no exit.
    private bool CancelPendingEnter(in Pair pair)
    {
        if (!_dispatching)
        {
            return false;
        }

        for (var i = _dispatchIndex + 1; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Kind == EventKind.Enter && e.Pair.First == pair.First && e.Pair.Second == pair.Second)
            {
                _events[i] = e with { Kind = EventKind.None };
                return true;
            }
        }

        return false;
    }

    private static bool IsActive(nkast.Aether.Physics2D.Dynamics.Body body) =>
        body.Awake && body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static;

    // Asked for every touching pair, so a collider is asked once a step: nothing that could change the answer runs
    // while contacts are collected.
    private bool HearsStay(PhysicsCollider2D collider) =>
        (collider.ContactListener is not null || collider.Body.ContactListener is not null) && AskHearsStay(collider);

    private bool AskHearsStay(PhysicsCollider2D collider)
    {
        if (collider.StayAskedStamp != _stamp)
        {
            collider.StayAskedStamp = _stamp;
            collider.HearsStayAnswer = collider.ContactListener is { HearsStay: true } || collider.Body.ContactListener is { HearsStay: true };
        }

        return collider.HearsStayAnswer;
    }

    // Called by the solver whenever a touching contact stops touching or is destroyed, asleep or not.
    private void OnNativeEnd(Contact contact)
    {
        if (contact.FixtureA?.Tag is PhysicsCollider2D a && contact.FixtureB?.Tag is PhysicsCollider2D b && a != b)
        {
            _ended.Add(Key(a, b, out _, out _));
        }
    }

    private static void Measure(Contact? contact, PhysicsCollider2D first, ref Pair pair)
    {
        pair.RelativeVelocity = pair.First.Body.LinearVelocity - pair.Second.Body.LinearVelocity;
        if (contact is null)
        {
            pair.Normal = NVector2.Zero;
            pair.Point = (pair.First.Body.Position + pair.Second.Body.Position) * 0.5f;
            return;
        }

        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        var n = normal.ToNumerics();
        // The manifold normal points from fixture A to fixture B; store it from Second toward First.
        pair.Normal = contact.FixtureA.Tag == first ? -n : n;
        pair.Point = contact.Manifold.PointCount > 0 ? points[0].ToNumerics() : NVector2.Zero;
    }

    private static long Key(PhysicsCollider2D a, PhysicsCollider2D b, out PhysicsCollider2D first, out PhysicsCollider2D second)
    {
        if (a.Id < b.Id)
        {
            first = a;
            second = b;
        }
        else
        {
            first = b;
            second = a;
        }

        return ((long)first.Id << 32) | (uint)second.Id;
    }

    private static void Deliver(in Event e)
    {
        var pair = e.Pair;
        // Judged once per event, so both sides hear the same enters and exits.
        if (e.Kind == EventKind.None || (e.Kind != EventKind.Exit && (IsGone(pair.First) || IsGone(pair.Second))))
        {
            return;
        }

        if (pair.IsTrigger)
        {
            DeliverTrigger(e.Kind, pair.First, pair.Second);
            DeliverTrigger(e.Kind, pair.Second, pair.First);
            return;
        }

        var forFirst = new PhysicsCollision2D
        {
            Collider = pair.First,
            OtherCollider = pair.Second,
            Point = pair.Point,
            Normal = pair.Normal,
            RelativeVelocity = pair.RelativeVelocity,
        };
        var forSecond = new PhysicsCollision2D
        {
            Collider = pair.Second,
            OtherCollider = pair.First,
            Point = pair.Point,
            Normal = -pair.Normal,
            RelativeVelocity = -pair.RelativeVelocity,
        };
        DeliverCollision(e.Kind, forFirst);
        DeliverCollision(e.Kind, forSecond);
    }

    // A handler earlier in the same dispatch may have disabled or destroyed either side; its exit is queued.
    private static bool IsGone(PhysicsCollider2D collider) => !collider.IsAlive || !collider.Enabled;

    private static void DeliverTrigger(EventKind kind, PhysicsCollider2D self, PhysicsCollider2D other)
    {
        var own = self.ContactListener;
        var body = self.Body.ContactListener;
        for (var pass = 0; pass < 2; pass++)
        {
            var listener = pass == 0 ? own : (body == own ? null : body);
            switch (kind)
            {
                case EventKind.Enter:
                    listener?.OnTriggerEnter(self, other);
                    break;
                case EventKind.Stay:
                    listener?.OnTriggerStay(self, other);
                    break;
                default:
                    listener?.OnTriggerExit(self, other);
                    break;
            }
        }
    }

    private static void DeliverCollision(EventKind kind, in PhysicsCollision2D collision)
    {
        var self = collision.Collider;
        var own = self.ContactListener;
        var body = self.Body.ContactListener;
        for (var pass = 0; pass < 2; pass++)
        {
            var listener = pass == 0 ? own : (body == own ? null : body);
            switch (kind)
            {
                case EventKind.Enter:
                    listener?.OnCollisionEnter(collision);
                    break;
                case EventKind.Stay:
                    listener?.OnCollisionStay(collision);
                    break;
                default:
                    listener?.OnCollisionExit(collision);
                    break;
            }
        }
    }

    private enum EventKind
    {
        None,
        Enter,
        Stay,
        Exit,
    }

    private struct Pair
    {
        public PhysicsCollider2D First;
        public PhysicsCollider2D Second;
        public bool IsTrigger;
        public int Stamp;
        public bool FromContact;
        public NVector2 Point;
        public NVector2 Normal;
        public NVector2 RelativeVelocity;
    }

    private readonly record struct Event(EventKind Kind, Pair Pair);
}
