using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the physics: the body follows the transform when code moves the transform,
/// and after every step the transform follows the body (x, y and rotation; z is kept). Colliders on
/// the object and its children attach to it. Rotations are degrees, counter-clockwise.
/// </summary>
public sealed class Rigidbody2D : Component, IPhysicsSynced, ITransformWatcher
{
    private const float Rad = MathF.PI / 180f;

    private readonly List<Collider2D> _attached = [];
    private readonly List<Transform> _carried = [];
    private PhysicsScene2D? _scene;
    private BodyType2D _type = BodyType2D.Dynamic;
    private float _gravityScale = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _simulated = true;
    private bool _freezeRotation;
    private float _mass = 1f;
    private bool _useAutoMass;
    private Vector2 _writtenPosition;
    private float _writtenRotation;
    [NonSerialized]
    private int _seenVersion;
    [NonSerialized]
    private bool _poseSeen;
    [NonSerialized]
    private bool _writingBack;
    [NonSerialized]
    private ITransformWatcher[]? _followers;

    /// <summary>Static, kinematic or dynamic (the default).</summary>
    public BodyType2D BodyType
    {
        get => _type;
        set
        {
            _type = value;
            if (Body is not null)
            {
                Body.Type = value;
            }
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body is not null)
            {
                Body.GravityScale = value;
            }
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            if (Body is not null)
            {
                Body.LinearDamping = value;
            }
        }
    }

    /// <summary>Angular damping per second, 0.05 unless set.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = value;
            if (Body is not null)
            {
                Body.AngularDamping = value;
            }
        }
    }

    /// <summary>When false the body and its colliders leave the simulation and the queries.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            if (Body is not null)
            {
                Body.Simulated = value;
            }
        }
    }

    /// <summary>When set, contacts never turn the body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null)
            {
                Body.FixedRotation = value;
            }
        }
    }

    /// <summary>The body's position (the transform's x and y while the component is disabled).</summary>
    public Vector2 Position
    {
        get => Body?.Position ?? AsVector2(Transform.Position);
        set
        {
            if (Body is null)
            {
                Transform.Position = new Vector3(value, Transform.Position.Z);
                return;
            }

            Body.Position = value;
            WriteBack();
        }
    }

    /// <summary>The body's rotation in degrees.</summary>
    public float Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Rotation / Rad;
        set
        {
            if (Body is null)
            {
                Transform.Rotation = value;
                return;
            }

            Body.Rotation = value * Rad;
            WriteBack();
        }
    }

    /// <summary>Velocity in world units per second; zero while disabled.</summary>
    public Vector2 LinearVelocity
    {
        get => Body?.LinearVelocity ?? Vector2.Zero;
        set
        {
            if (Body is not null)
            {
                Body.LinearVelocity = value;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second.</summary>
    public float AngularVelocity
    {
        get => (Body?.AngularVelocity ?? 0f) / Rad;
        set
        {
            if (Body is not null)
            {
                Body.AngularVelocity = value * Rad;
            }
        }
    }

    /// <summary>The body's mass (1 unless set), whatever the size of its colliders; see <see cref="UseAutoMass"/>.</summary>
    public float Mass
    {
        get => _useAutoMass ? Body?.Mass ?? 0f : _mass;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive.");
            }

            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>When set, the mass comes from the colliders' areas and densities instead of <see cref="Mass"/>.</summary>
    public bool UseAutoMass
    {
        get => _useAutoMass;
        set
        {
            _useAutoMass = value;
            ApplyMass();
        }
    }

    /// <summary>True while the body rests asleep until something touches or wakes it.</summary>
    public bool IsSleeping => Body is { IsAwake: false };

    /// <summary>The world body while the component is enabled.</summary>
    public PhysicsBody2D? Body { get; private set; }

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

    /// <summary>Moves the body to <paramref name="position"/> at the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position) => Body?.MovePosition(position);

    /// <summary>Turns the body to <paramref name="rotation"/> degrees at the next step.</summary>
    public void MoveRotation(float rotation) => Body?.MoveRotation(rotation * Rad);

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse)
        {
            Body?.AddImpulse(force);
        }
        else
        {
            Body?.AddForce(force);
        }
    }

    /// <summary>A torque (or torque impulse) in the body's angular units, counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse)
        {
            Body?.AddTorqueImpulse(torque);
        }
        else
        {
            Body?.AddTorque(torque);
        }
    }

    public void WakeUp()
    {
        if (Body is not null)
        {
            Body.IsAwake = true;
        }
    }

    void ITransformWatcher.OnTransformChanged()
    {
        // Its own write-back reads the transform straight after, so there is nothing to carry back into the body.
        if (!_writingBack)
        {
            _scene?.Queue(this);
        }
    }

    void IPhysicsSynced.SyncBeforeStep() => SyncBeforeStep();

    protected override void OnEnable()
    {
        _scene = PhysicsScene2D.For(GameObject.Host);
        var position = AsVector2(Transform.Position);
        var rotation = Transform.Rotation;
        Body = _scene.World.CreateBody(_type, position, rotation * Rad);
        Body.Owner = this;
        Body.GravityScale = _gravityScale;
        Body.LinearDamping = _linearDamping;
        Body.AngularDamping = _angularDamping;
        Body.FixedRotation = _freezeRotation;
        Body.Simulated = _simulated;
        ApplyMass();
        _writtenPosition = position;
        _writtenRotation = rotation;
        _poseSeen = false;
        _scene.Add(this);
        Transform.AddWatcher(this);
        _scene.Queue(this);

        var colliders = GameObject.GetComponentsInChildren<Collider2D>();
        for (var i = 0; i < colliders.Length; i++)
        {
            if (colliders[i].IsActiveAndEnabled && colliders[i].FindRigidbody() == this)
            {
                colliders[i].Reattach();
            }
        }
    }

    protected override void OnDisable()
    {
        var body = Body;
        if (body is null)
        {
            return;
        }

        _scene?.Remove(this);
        Transform.RemoveWatcher(this);
        var attached = _attached.ToArray();
        _attached.Clear();
        for (var i = 0; i < attached.Length; i++)
        {
            attached[i].Detach();
        }

        Body = null;
        body.Destroy();
        for (var i = 0; i < attached.Length; i++)
        {
            if (attached[i].IsActiveAndEnabled)
            {
                attached[i].Reattach();
            }
        }
    }

    /// <summary>True while the body's pose is being written into the transform after a step.</summary>
    internal bool IsWritingBack => _writingBack;

    internal void AddAttached(Collider2D collider) => _attached.Add(collider);

    /// <summary>A child holding one of this body's shapes moved with it in the write-back going on.</summary>
    internal void Carry(Transform child) => _carried.Add(child);

    internal void RemoveAttached(Collider2D collider) => _attached.Remove(collider);

    internal void SyncBeforeStep()
    {
        if (Body is null)
        {
            return;
        }

        // Untouched since its pose was last read here: it still holds what the body was given or gave.
        if (_poseSeen && Transform.Version == _seenVersion)
        {
            return;
        }

        var position = AsVector2(Transform.Position);
        var rotation = Transform.Rotation;
        if (position != _writtenPosition || rotation != _writtenRotation)
        {
            Body.SetPose(position, rotation * Rad);
            _writtenPosition = position;
            _writtenRotation = rotation;
        }

        _seenVersion = Transform.Version;
        _poseSeen = true;
    }

    internal void WriteBack()
    {
        if (Body is null || _type == BodyType2D.Static || !_simulated)
        {
            return;
        }

        var position = Body.Position;
        var rotation = Body.Rotation / Rad;
        var moved = position != _writtenPosition;
        var turned = rotation != _writtenRotation;
        if (!moved && !turned)
        {
            return;
        }

        // Moved by nobody else since the last read, so what is written now is all it holds.
        var transform = Transform;
        var untouched = _poseSeen && transform.Version == _seenVersion;
        var root = transform.Parent is null;
        _writingBack = true;
        try
        {
            if (WatchersFollow(transform))
            {
                transform.SetPoseUnwatched(moved ? position : null, turned ? rotation : null);
            }
            else
            {
                WriteWatched(transform, root, position, rotation, moved, turned);
            }
        }
        finally
        {
            _writingBack = false;
        }

        // A root's world pose is its local one, so it holds exactly what was written. Under a parent, keep what the
        // transform holds, so float round trips through parents don't count as moves.
        if (moved)
        {
            _writtenPosition = root ? position : AsVector2(transform.Position);
        }

        if (turned)
        {
            _writtenRotation = root ? rotation : transform.Rotation;
        }

        if (untouched)
        {
            _seenVersion = transform.Version;
        }

        // Their shapes sit on the body where they did; counted as read, the next move by hand is heard again.
        for (var i = 0; i < _carried.Count; i++)
        {
            _carried[i].MarkSeen();
        }

        _carried.Clear();
    }

    // Through the setters, so that the other watchers hear the change.
    private static void WriteWatched(Transform transform, bool root, Vector2 position, float rotation, bool moved, bool turned)
    {
        if (root)
        {
            if (moved)
            {
                transform.LocalPosition = new Vector3(position, transform.LocalPosition.Z);
            }

            if (turned)
            {
                transform.LocalRotation = rotation;
            }

            // Its matrix can wait for a reader.
            transform.MarkSeen();
            return;
        }

        // Both are set before either is read back, so the world pose is worked out once. A world position does not
        // depend on the object's own rotation, so this reads back what setting them one by one did.
        if (moved)
        {
            transform.Position = new Vector3(position, transform.Position.Z);
        }

        if (turned)
        {
            transform.Rotation = rotation;
        }
    }

    // Whether every watcher of the transform is this body or a shape attached to it, which ignore its write-backs.
    // Checked again only when the watchers change: while they stay, a shape on this object stays attached here.
    private bool WatchersFollow(Transform transform)
    {
        var watchers = transform.Watchers;
        if (ReferenceEquals(watchers, _followers))
        {
            return true;
        }

        for (var i = 0; watchers is not null && i < watchers.Length; i++)
        {
            if (!ReferenceEquals(watchers[i], this) && !(watchers[i] is Collider2D shape && shape.AttachedRigidbody == this))
            {
                return false;
            }
        }

        _followers = watchers;
        return true;
    }

    private void ApplyMass()
    {
        if (Body is not null)
        {
            Body.MassOverride = _useAutoMass ? null : _mass;
        }
    }

    private static Vector2 AsVector2(Vector3 v) => new(v.X, v.Y);
}
