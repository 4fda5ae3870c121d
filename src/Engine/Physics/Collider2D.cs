using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A shape on a scene object. It attaches to the nearest enabled <see cref="Rigidbody2D"/> on its
/// object or a parent, or else stands as a static shape that follows its transform. Its physics layer
/// and tag are its object's. Contacts reach <see cref="ICollisionReceiver2D"/> and
/// <see cref="ITriggerReceiver2D"/> components on its object and on its rigidbody's object.
/// </summary>
public abstract class Collider2D : Component, IContactListener2D, IPhysicsSynced, ITransformWatcher
{
    private const float Rad = MathF.PI / 180f;

    private PhysicsScene2D? _scene;
    private PhysicsBody2D? _ownBody;
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _restitution;
    private float _density = 1f;
    private Vector2 _builtPosition;
    private float _builtRotation;
    private Vector2 _builtScale;
    private Vector2 _ownPosition;
    private float _ownRotation;
    private Transform? _attachParent;
    [NonSerialized]
    private int _seenVersion;
    [NonSerialized]
    private int _seenBodyVersion;
    [NonSerialized]
    private bool _poseSeen;
    [NonSerialized]
    private bool _receiversKnown;
    [NonSerialized]
    private bool _triggerReceiver;
    [NonSerialized]
    private int _receiversEpoch;
    [NonSerialized]
    private List<ICollisionReceiver2D>? _collisionReceivers;

    /// <summary>Whether the collider only reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Physics is not null)
            {
                Physics.IsTrigger = value;
            }
        }
    }

    /// <summary>Shape centre relative to the object, in its local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Rebuild();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Physics is not null)
            {
                Physics.Friction = value;
            }
        }
    }

    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = value;
            if (Physics is not null)
            {
                Physics.Restitution = value;
            }
        }
    }

    /// <summary>Mass per unit area, for the attached body's mass.</summary>
    public float Density
    {
        get => _density;
        set
        {
            _density = value;
            if (Physics is not null)
            {
                Physics.Density = value;
            }
        }
    }

    /// <summary>The rigidbody the collider is attached to, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody { get; private set; }

    /// <summary>The world-space box around the shape; the object's position while disabled.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            if (Physics is not null)
            {
                return Physics.GetBounds();
            }

            var p = new Vector2(Transform.Position.X, Transform.Position.Y);
            return (p, p);
        }
    }

    /// <summary>The world collider while enabled.</summary>
    public PhysicsCollider2D? Physics { get; private set; }

    // Run-time bookkeeping of this instance's scene: a clone starts without it.
    [field: NonSerialized]
    internal long SyncOrder { get; set; }

    [field: NonSerialized]
    internal bool IsQueued { get; set; }

    long IPhysicsSynced.SyncOrder => SyncOrder;

    bool IPhysicsSynced.IsQueued
    {
        get => IsQueued;
        set => IsQueued = value;
    }

    void ITransformWatcher.OnTransformChanged()
    {
        // Its own object carried by its body: the shape sits where it did on the body, and the write-back reads
        // the transform clean again. A shape on a child object carried the same way sits where it did too; the body
        // cleans its transform after the write, so that a later move by hand is heard again.
        if (AttachedRigidbody is { IsWritingBack: true } body)
        {
            if (ReferenceEquals(body.Transform, Transform))
            {
                return;
            }

            if (!IsQueued && ReferenceEquals(Transform.Parent, body.Transform))
            {
                body.Carry(Transform);
                return;
            }
        }

        _scene?.Queue(this);
    }

    void IPhysicsSynced.SyncBeforeStep() => SyncBeforeStep();

    void IContactListener2D.OnCollisionEnter(in PhysicsCollision2D collision) => Deliver(0, collision);

    void IContactListener2D.OnCollisionStay(in PhysicsCollision2D collision) => Deliver(1, collision);

    void IContactListener2D.OnCollisionExit(in PhysicsCollision2D collision) => Deliver(2, collision);

    void IContactListener2D.OnTriggerEnter(PhysicsCollider2D self, PhysicsCollider2D other) => Deliver(0, other);

    void IContactListener2D.OnTriggerStay(PhysicsCollider2D self, PhysicsCollider2D other) => Deliver(1, other);

    void IContactListener2D.OnTriggerExit(PhysicsCollider2D self, PhysicsCollider2D other) => Deliver(2, other);

    // Stays go only to receiver components here or on the rigidbody's object; a pile of plain bodies has none. Which
    // receivers there are is kept until components change anywhere or the collider is attached anew; whether the
    // collision receivers want a stay is theirs to say at each step.
    bool IContactListener2D.HearsStay
    {
        get
        {
            var epoch = GameObject.ComponentsEpoch;
            if (!_receiversKnown || epoch != _receiversEpoch)
            {
                FindReceivers();
                _receiversKnown = true;
                _receiversEpoch = epoch;
            }

            if (_triggerReceiver)
            {
                return true;
            }

            var receivers = _collisionReceivers;
            for (var i = 0; receivers is not null && i < receivers.Count; i++)
            {
                if (receivers[i].HearsCollisionStay)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal Rigidbody2D? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody2D>();
            if (body is not null && body.Body is not null)
            {
                return body;
            }
        }

        return null;
    }

    internal void Reattach()
    {
        Detach();
        Attach();
    }

    internal void Detach()
    {
        AttachedRigidbody?.RemoveAttached(this);
        AttachedRigidbody = null;
        if (Physics is { IsAlive: true })
        {
            Physics.Destroy();
        }

        Physics = null;
        _ownBody?.Destroy();
        _ownBody = null;
    }

    internal void SyncBeforeStep()
    {
        var physics = Physics;
        if (physics is null || !physics.IsAlive)
        {
            return;
        }

        if (!ReferenceEquals(Transform.Parent, _attachParent))
        {
            // Re-parented: the rigidbody it belongs to may have changed.
            Reattach();
            physics = Physics;
            if (physics is null)
            {
                return;
            }
        }

        var go = GameObject;
        if (physics.Layer != go.Layer)
        {
            physics.Layer = go.Layer;
        }

        if (!ReferenceEquals(physics.Tag, go.Tag))
        {
            physics.Tag = go.Tag;
        }

        // Neither it nor its rigidbody's object moved or scaled since the last look: nothing to rebuild.
        var rigidbody = AttachedRigidbody;
        var bodyTransform = rigidbody is null || rigidbody.GameObject == GameObject ? null : rigidbody.Transform;
        if (_poseSeen && Transform.Version == _seenVersion && (bodyTransform?.Version ?? 0) == _seenBodyVersion)
        {
            return;
        }

        if (_ownBody is not null)
        {
            var position = new Vector2(Transform.Position.X, Transform.Position.Y);
            var rotation = Transform.Rotation;
            if (position != _ownPosition || rotation != _ownRotation)
            {
                _ownBody.SetPose(position, rotation * Rad);
                _ownPosition = position;
                _ownRotation = rotation;
            }
        }

        RelativePose(out var relative, out var relativeRotation, out var scale);
        if (relative != _builtPosition || relativeRotation != _builtRotation || scale != _builtScale)
        {
            BuildInto(physics);
        }

        _seenVersion = Transform.Version;
        _seenBodyVersion = bodyTransform?.Version ?? 0;
        _poseSeen = true;
    }

    /// <summary>
    /// Writes the shape into <paramref name="collider"/>: <paramref name="center"/> is the shape's centre
    /// in body space (offset included), <paramref name="angle"/> its turn in radians, <paramref name="scale"/>
    /// the object's world scale (absolute values).
    /// </summary>
    protected abstract void BuildShape(PhysicsCollider2D collider, Vector2 center, float angle, Vector2 scale);

    /// <summary>Maps a point of the object's local shape (offset not applied) into body space.</summary>
    protected Vector2 ToBody(Vector2 local, Vector2 center, float angle, Vector2 scale)
    {
        var scaled = local * scale;
        var (sin, cos) = MathF.SinCos(angle);
        return center + new Vector2((scaled.X * cos) - (scaled.Y * sin), (scaled.X * sin) + (scaled.Y * cos));
    }

    /// <summary>Rebuilds the shape after a size change.</summary>
    protected void Rebuild()
    {
        if (Physics is { IsAlive: true })
        {
            BuildInto(Physics);
        }
    }

    protected override void OnEnable()
    {
        _scene = PhysicsScene2D.For(GameObject.Host);
        _scene.Add(this);
        Transform.AddWatcher(this);
        _scene.Queue(this);
        // A rigidbody enabled first in the same activation may have attached this collider already.
        Reattach();
    }

    protected override void OnDisable()
    {
        Detach();
        Transform.RemoveWatcher(this);
        _scene?.Remove(this);
    }

    private void Attach()
    {
        _poseSeen = false;
        _receiversKnown = false;
        _attachParent = Transform.Parent;
        var rigidbody = FindRigidbody();
        PhysicsBody2D body;
        if (rigidbody?.Body is { } attachedBody)
        {
            body = attachedBody;
            AttachedRigidbody = rigidbody;
            rigidbody.AddAttached(this);
        }
        else
        {
            _scene ??= PhysicsScene2D.For(GameObject.Host);
            _ownPosition = new Vector2(Transform.Position.X, Transform.Position.Y);
            _ownRotation = Transform.Rotation;
            _ownBody = _scene.World.CreateBody(BodyType2D.Static, _ownPosition, _ownRotation * Rad);
            _ownBody.Owner = this;
            body = _ownBody;
        }

        var physics = body.AddEmptyCollider();
        physics.Owner = this;
        physics.ContactListener = this;
        physics.Layer = GameObject.Layer;
        physics.Tag = GameObject.Tag;
        physics.IsTrigger = _isTrigger;
        physics.Friction = _friction;
        physics.Restitution = _restitution;
        physics.Density = _density;
        Physics = physics;
        BuildInto(physics);
    }

    private void BuildInto(PhysicsCollider2D physics)
    {
        RelativePose(out var relative, out var relativeRotation, out var scale);
        _builtPosition = relative;
        _builtRotation = relativeRotation;
        _builtScale = scale;
        var angle = relativeRotation * Rad;
        var center = ToBody(_offset, relative, angle, scale);
        BuildShape(physics, center, angle, scale);
        physics.Body.RefreshMass();
    }

    private void RelativePose(out Vector2 position, out float rotation, out Vector2 scale)
    {
        var lossy = Transform.LossyScale;
        scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
        var rigidbody = AttachedRigidbody;
        if (rigidbody is null || rigidbody.GameObject == GameObject)
        {
            position = Vector2.Zero;
            rotation = 0f;
            return;
        }

        var own = Transform.Position;
        var origin = rigidbody.Transform.Position;
        var bodyRotation = rigidbody.Transform.Rotation;
        var (sin, cos) = MathF.SinCos(-bodyRotation * Rad);
        var d = new Vector2(own.X - origin.X, own.Y - origin.Y);
        position = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
        rotation = Transform.Rotation - bodyRotation;
    }

    private void Deliver(int phase, in PhysicsCollision2D raw)
    {
        if (raw.OtherCollider.Owner is not Collider2D other)
        {
            return;
        }

        var collision = new Collision2D
        {
            Collider = this,
            OtherCollider = other,
            Point = raw.Point,
            Normal = raw.Normal,
            RelativeVelocity = raw.RelativeVelocity,
        };
        DeliverCollision(GameObject, phase, collision);
        var bodyObject = AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != GameObject)
        {
            DeliverCollision(bodyObject, phase, collision);
        }
    }

    private void Deliver(int phase, PhysicsCollider2D raw)
    {
        if (raw.Owner is not Collider2D other)
        {
            return;
        }

        DeliverTrigger(GameObject, phase, other);
        var bodyObject = AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != GameObject)
        {
            DeliverTrigger(bodyObject, phase, other);
        }
    }

    private void FindReceivers()
    {
        _triggerReceiver = false;
        _collisionReceivers?.Clear();
        var own = GameObject;
        AddReceivers(own);
        var bodyObject = AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != own)
        {
            AddReceivers(bodyObject);
        }
    }

    private void AddReceivers(GameObject target)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            _triggerReceiver |= component is ITriggerReceiver2D;
            if (component is ICollisionReceiver2D receiver)
            {
                (_collisionReceivers ??= []).Add(receiver);
            }
        }
    }

    private static void DeliverCollision(GameObject target, int phase, in Collision2D collision)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is not ICollisionReceiver2D receiver || !((Component)receiver).IsActiveAndEnabled)
            {
                continue;
            }

            switch (phase)
            {
                case 0:
                    receiver.OnCollisionEnter2D(collision);
                    break;
                case 1:
                    receiver.OnCollisionStay2D(collision);
                    break;
                default:
                    receiver.OnCollisionExit2D(collision);
                    break;
            }
        }
    }

    private static void DeliverTrigger(GameObject target, int phase, Collider2D other)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is not ITriggerReceiver2D receiver || !((Component)receiver).IsActiveAndEnabled)
            {
                continue;
            }

            switch (phase)
            {
                case 0:
                    receiver.OnTriggerEnter2D(other);
                    break;
                case 1:
                    receiver.OnTriggerStay2D(other);
                    break;
                default:
                    receiver.OnTriggerExit2D(other);
                    break;
            }
        }
    }
}
