using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/>, and its place in the hierarchy.
/// </summary>
/// <remarks>
/// Positions are in world units with y up. Rotation is a 2D angle in degrees, counter-clockwise, about the z axis;
/// the world rotation is the sum of the local rotations up the chain (scale does not bend it). The world position
/// honours parents' position, rotation and x/y scale; z adds up unscaled. Children keep their sibling order.
/// </remarks>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    // The children read since they were last marked, so a change here need not visit the ones marked already.
    private List<Transform>? _cleanChildren;
    private bool _listedClean;
    private Transform? _parent;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    // Dirty: changed since last read, so the watchers were told. Stale: the matrix is out of date, as it is whenever
    // dirty and also after a writer counted its change as seen without reading it back.
    private bool _dirty = true;
    private bool _stale = true;
    private int _version;
    private bool _walkedByUI;
    private ITransformWatcher[]? _watchers;
    [NonSerialized]
    private IStalePoseListener? _staleListener;
    private Matrix3x2 _localToWorld;
    private float _worldZ;
    private float _worldRotation;
    private Vector3 _lossyScale;
    // The inverse of the world matrix, worked out once per matrix: siblings written back in a step share a parent.
    private Matrix3x2 _worldToLocal;
    private bool _inverseKnown;
    private bool _invertible;

    internal Transform(GameObject owner)
    {
        Attach(owner);
    }

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

    /// <summary>The top of this hierarchy (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation in degrees relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_localToWorld.M31, _localToWorld.M32, _worldZ);
        }

        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = _parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }

        set => LocalRotation = _parent is null ? value : value - _parent.Rotation;
    }

    /// <summary>World scale as the product of the local scales up the chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    /// <summary>The world x/y position, rotation and x/y scale in one read, for what draws at the pose each frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void GetPose2D(out Vector2 position, out float rotation, out Vector2 scale)
    {
        Refresh();
        position = new Vector2(_localToWorld.M31, _localToWorld.M32);
        rotation = _worldRotation;
        scale = new Vector2(_lossyScale.X, _lossyScale.Y);
    }

    /// <summary>Maps local x/y to world x/y (row vectors: <c>Vector2.Transform(p, matrix)</c>).</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>The world x axis of this transform, unit length.</summary>
    public Vector2 Right
    {
        get
        {
            var r = Rotation * (MathF.PI / 180f);
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    /// <summary>The world y axis of this transform, unit length.</summary>
    public Vector2 Up
    {
        get
        {
            var r = Rotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>This transform's index among its siblings (or among its scene's roots).</summary>
    public int GetSiblingIndex()
    {
        if (_parent is not null)
        {
            return _parent._children.IndexOf(this);
        }

        return GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;
    }

    /// <summary>Moves this transform to a sibling index (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        GameObject.Host.OnHierarchyChanged();
        if (_parent is not null)
        {
            var list = _parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
            return;
        }

        GameObject.Scene?.MoveRoot(GameObject, index);
    }

    /// <summary>Makes this the first sibling.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Makes this the last sibling.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Button"); null when absent.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            for (var i = 0; i < current._children.Count; i++)
            {
                if (segment.SequenceEqual(current._children[i].GameObject.Name))
                {
                    next = current._children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            start = end + 1;
        }

        return current;
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Maps a local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), _localToWorld);
        return new Vector3(p, _worldZ + local.Z);
    }

    /// <summary>Maps a world point to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        if (!_inverseKnown)
        {
            _invertible = Matrix3x2.Invert(_localToWorld, out _worldToLocal);
            _inverseKnown = true;
        }

        if (!_invertible)
        {
            return _localPosition;
        }

        var p = Vector2.Transform(new Vector2(world.X, world.Y), _worldToLocal);
        return new Vector3(p, world.Z - _worldZ);
    }

    /// <summary>Moves the transform by a world-space offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Re-parents the transform (null makes it a root of its scene). With <paramref name="worldPositionStays"/> the
    /// world position, rotation and scale are kept; otherwise the local values are. The object takes the new parent's
    /// scene and activity, which may wake, enable or disable its components.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of itself or of its descendants.");
        }

        if (parent is not null && parent.GameObject.IsDestroyed)
        {
            throw new InvalidOperationException("Cannot parent to a destroyed object.");
        }

        if (parent is not null && (parent.GameObject.Scene is null) != (GameObject.Scene is null))
        {
            throw new InvalidOperationException("Scene objects and templates cannot be parented to each other.");
        }

        Vector3 position = default, scale = default;
        float rotation = 0;
        if (worldPositionStays)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }

        var oldParent = _parent;
        Unlist();
        oldParent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        GameObject.Host.OnHierarchyChanged();
        GameObject.OnParentChanged(oldParent);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = position;
                _localRotation = rotation;
                _localScale = scale;
            }
            else
            {
                var parentScale = parent.LossyScale;
                _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
                _localRotation = rotation - parent.Rotation;
                _localPosition = parent.InverseTransformPoint(position);
            }
        }

        MarkDirty();
    }

    internal List<Transform> Children => _children;

    /// <summary>
    /// Moves on whenever the world pose or scale may have changed since it was last read: a reader that notes it
    /// after reading the pose needs to look again only when it differs.
    /// </summary>
    internal int Version => _version;

    /// <summary>
    /// Counts the pose as read, as a writer that knows what it holds would have read it back, without working out
    /// the world matrix until it is asked for. Left as it is below a changed parent, which has to be read first.
    /// </summary>
    internal void MarkSeen()
    {
        if (_dirty && (_parent is null || !_parent._dirty))
        {
            Clean();
        }
    }

    /// <summary>
    /// Set on the transforms of the UI's rectangles: their every move (and every change reaching them from a parent
    /// once their pose was read) moves the host's state version on.
    /// </summary>
    internal bool WalkedByUI
    {
        get => _walkedByUI;
        set => _walkedByUI = value;
    }

    /// <summary>The watchers; a new array whenever one joins or leaves.</summary>
    internal ITransformWatcher[]? Watchers => _watchers;

    /// <summary>Told whenever the pose goes from read to stale; not one of the <see cref="Watchers"/>.</summary>
    internal IStalePoseListener? StaleListener
    {
        get => _staleListener;
        set => _staleListener = value;
    }

    /// <summary>
    /// Moves to a world pose its writer knows, as setting <see cref="Position"/> (z kept) and then
    /// <see cref="Rotation"/> would, telling only the children, and counts it as read; for a writer that has made sure
    /// every watcher here would ignore the change. A root's matrix waits for a reader.
    /// </summary>
    internal void SetPoseUnwatched(Vector2? position, float? rotation)
    {
        if (_walkedByUI)
        {
            GameObject.Host.OnStateChanged();
        }

        if (position is { } p)
        {
            if (_parent is null)
            {
                _localPosition = new Vector3(p, _localPosition.Z);
            }
            else
            {
                // The world position's setter reads z first, which leaves this clean: the change always counts.
                Refresh();
                _localPosition = _parent.InverseTransformPoint(new Vector3(p, _worldZ));
            }
        }

        if (rotation is { } r)
        {
            _localRotation = _parent is null ? r : r - _parent.Rotation;
        }

        if (_dirty)
        {
            Clean();
        }
        else
        {
            _version++;
            MarkChildrenDirty();
        }

        _stale = true;
        _staleListener?.OnPoseStale();
    }

    internal void AddWatcher(ITransformWatcher watcher)
    {
        var old = _watchers ?? [];
        var grown = new ITransformWatcher[old.Length + 1];
        old.CopyTo(grown, 0);
        grown[^1] = watcher;
        _watchers = grown;
    }

    internal void RemoveWatcher(ITransformWatcher watcher)
    {
        var old = _watchers;
        var index = old is null ? -1 : Array.IndexOf(old, watcher);
        if (index < 0)
        {
            return;
        }

        if (old!.Length == 1)
        {
            _watchers = null;
            return;
        }

        var shrunk = new ITransformWatcher[old.Length - 1];
        Array.Copy(old, 0, shrunk, 0, index);
        Array.Copy(old, index + 1, shrunk, index, old.Length - index - 1);
        _watchers = shrunk;
    }

    /// <summary>Tells the watchers of a change that leaves the pose as it is (the object's layer or tag).</summary>
    internal void NotifyWatchers()
    {
        var watchers = _watchers;
        if (watchers is null)
        {
            return;
        }

        for (var i = 0; i < watchers.Length; i++)
        {
            watchers[i].OnTransformChanged();
        }
    }

    internal void DetachFromParentSilently()
    {
        Unlist();
        _parent?._children.Remove(this);
        _parent = null;
        GameObject.Host.OnChildrenChanged();
    }

    internal void AddChildSilently(Transform child)
    {
        child.Unlist();
        child._parent = this;
        _children.Add(child);
        GameObject.Host.OnChildrenChanged();
        child.MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    private void MarkDirty()
    {
        // Before the test: a dirty transform written again still moves the UI's rectangle.
        if (_walkedByUI)
        {
            GameObject.Host.OnStateChanged();
        }

        if (_dirty)
        {
            return;
        }

        // A clean transform has clean parents, so every later change anywhere up the chain comes through here.
        _dirty = true;
        _stale = true;
        _version++;
        _staleListener?.OnPoseStale();
        NotifyWatchers();
        MarkChildrenDirty();
    }

    // A clean transform has clean parents, so a child marked dirty stays so until it is read: only the children
    // cleaned since the last change can need marking. Which of them is told first is nobody's concern.
    private void MarkChildrenDirty()
    {
        var clean = _cleanChildren;
        if (clean is null)
        {
            return;
        }

        for (var i = 0; i < clean.Count; i++)
        {
            clean[i]._listedClean = false;
            clean[i].MarkDirty();
        }

        clean.Clear();
    }

    private void Clean()
    {
        _dirty = false;
        if (_parent is not null && !_listedClean)
        {
            _listedClean = true;
            (_parent._cleanChildren ??= []).Add(this);
        }
    }

    private void Unlist()
    {
        if (_listedClean)
        {
            _listedClean = false;
            _parent!._cleanChildren!.Remove(this);
        }
    }

    // Most reads find the pose current: the check is inlined into them, the work is not.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (_stale)
        {
            Recompute();
        }
    }

    private void Recompute()
    {
        var radians = _localRotation * (MathF.PI / 180f);
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
            * Matrix3x2.CreateRotation(radians)
            * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            _localToWorld = local * _parent._localToWorld;
            _worldZ = _parent._worldZ + _localPosition.Z;
            _worldRotation = _parent._worldRotation + _localRotation;
            _lossyScale = _parent._lossyScale * _localScale;
        }

        _inverseKnown = false;
        _stale = false;
        if (_dirty)
        {
            Clean();
        }
    }
}
