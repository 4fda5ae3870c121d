using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI rectangle of a scene object, placed inside its parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of its own rectangle), an anchored position (pivot offset from the anchor point) and a size delta
/// (size beyond the anchors' span). UI space is y-up; a root canvas maps it onto the window's canvas pixels.
/// The object's <see cref="Transform"/> holds the pivot's position: moving the transform moves the rectangle, and the
/// anchored position follows at the next layout pass.
/// </summary>
public sealed class RectTransform : Component
{
    // Run-time registries, filled by the components as they wake: a clone starts empty and fills its own.
    [NonSerialized]
    private readonly List<ILayoutElement> _layoutElements = new(2);
    [NonSerialized]
    private readonly List<ILayoutController> _layoutControllers = new(1);
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _size = new(100f);
    private Vector2 _parentSize;
    private Vector2 _parentMin;
    private Transform? _parentTransform;
    private RectTransform? _parentRect;
    private Vector2 _writtenLocal;
    private Transform? _writtenParent;
    private bool _hasWritten;
    private bool _dirty = true;
    private Vector2 _rootSize;
    private bool _isRootSized;
    private UISystem? _system;
    private int _resolvedEpoch = -1;
    private int _refreshedEpoch = -1;
    private int _cornersVersion = -1;
    private int _cornersEpoch = -1;
    private Vector3 _worldCorners0;
    private Vector3 _worldCorners1;
    private Vector3 _worldCorners2;
    private Vector3 _worldCorners3;
    private int _screenVersion = -1;
    private int _screenEpoch = -1;
    private float _screenHeight;
    private Vector2 _screenCorners0;
    private Vector2 _screenCorners1;
    private Vector2 _screenCorners2;
    private Vector2 _screenCorners3;
    private Rect _screenBounds;
    private bool _screenAligned;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetGeometry(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetGeometry(ref _anchorMax, value);
    }

    /// <summary>The point of this rectangle (fraction from its lower-left) that the transform's position marks.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetGeometry(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromTransform();
            return _anchoredPosition;
        }

        set
        {
            _anchoredPosition = value;
            WriteLocalPosition();
        }
    }

    /// <summary>The size beyond the span of the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetGeometry(ref _sizeDelta, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            GeometryChanged();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            GeometryChanged();
        }
    }

    /// <summary>The rectangle in its own space (origin at the pivot), y-up.</summary>
    public Rect Rect
    {
        get
        {
            Resolve();
            return new Rect(-_pivot * _size, _size);
        }
    }

    /// <summary>Width and height.</summary>
    public Vector2 Size
    {
        get
        {
            Resolve();
            return _size;
        }
    }

    /// <summary>The parent's rectangle transform, if the parent has one.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            RefreshParent();
            return _parentRect;
        }
    }

    internal List<ILayoutElement> LayoutElements => _layoutElements;

    [field: NonSerialized]
    internal Graphic? Graphic { get; set; }

    [field: NonSerialized]
    internal Canvas? Canvas { get; set; }

    [field: NonSerialized]
    internal CanvasGroup? Group { get; set; }

    [field: NonSerialized]
    internal RectMask? Mask { get; set; }

    [field: NonSerialized]
    internal Shadow? Shadow { get; set; }

    internal List<ILayoutController> LayoutControllers => _layoutControllers;

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Needs room for four corners.", nameof(corners));
        }

        var r = Rect;
        var t = Transform;

        // Drawing, masks and raycasts ask for the corners of every rectangle every frame; most have not moved.
        if (_system is { } system && _cornersVersion == t.Version && _cornersEpoch == system.LayoutEpoch)
        {
            corners[0] = _worldCorners0;
            corners[1] = _worldCorners1;
            corners[2] = _worldCorners2;
            corners[3] = _worldCorners3;
            return;
        }

        _worldCorners0 = corners[0] = t.TransformPoint(new Vector3(r.X, r.Y, 0f));
        _worldCorners1 = corners[1] = t.TransformPoint(new Vector3(r.X, r.YMax, 0f));
        _worldCorners2 = corners[2] = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        _worldCorners3 = corners[3] = t.TransformPoint(new Vector3(r.XMax, r.Y, 0f));

        // Noted after the pose was read, as the version asks; the epoch covers the rectangle itself.
        _cornersVersion = t.Version;
        _cornersEpoch = _system?.LayoutEpoch ?? -1;
    }

    /// <summary>
    /// The corners in canvas pixels of a screen <paramref name="screenHeight"/> high (y down), the box around them,
    /// and whether they form an axis-aligned box; kept, like the world corners, while nothing moved.
    /// </summary>
    internal bool GetScreenCorners(float screenHeight, Span<Vector2> corners, out Rect bounds)
    {
        Resolve();
        var t = Transform;
        if (_system is { } system && _screenVersion == t.Version && _screenEpoch == system.LayoutEpoch && _screenHeight == screenHeight)
        {
            corners[0] = _screenCorners0;
            corners[1] = _screenCorners1;
            corners[2] = _screenCorners2;
            corners[3] = _screenCorners3;
            bounds = _screenBounds;
            return _screenAligned;
        }

        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = new Vector2(world[i].X, screenHeight - world[i].Y);
        }

        bounds = UIDrawContext.Bounds(corners);
        var aligned = MathF.Abs(corners[0].X - corners[1].X) < 0.01f && MathF.Abs(corners[1].Y - corners[2].Y) < 0.01f;
        _screenCorners0 = corners[0];
        _screenCorners1 = corners[1];
        _screenCorners2 = corners[2];
        _screenCorners3 = corners[3];
        _screenBounds = bounds;
        _screenAligned = aligned;
        _screenHeight = screenHeight;

        // The world corners' stamps: they were taken once the pose had been read.
        _screenVersion = _cornersVersion;
        _screenEpoch = _cornersEpoch;
        return aligned;
    }

    /// <summary>The axis-aligned box around the world corners (world space, y-up).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.FromMinMax(minX, minY, maxX, maxY);
        }
    }

    /// <summary>Places the rectangle <paramref name="inset"/> from a parent edge with <paramref name="size"/> along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        SyncFromTransform();
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        _anchorMin = With(_anchorMin, axis, anchor);
        _anchorMax = With(_anchorMax, axis, anchor);
        _sizeDelta = With(_sizeDelta, axis, size);
        var pivot = Get(_pivot, axis);
        _anchoredPosition = With(_anchoredPosition, axis, end ? -inset - size * (1f - pivot) : inset + size * pivot);
        GeometryChanged();
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        RefreshParent();
        var parentSize = ParentSize();
        _sizeDelta = With(_sizeDelta, axis, size - Get(parentSize, axis) * (Get(_anchorMax, axis) - Get(_anchorMin, axis)));
        GeometryChanged();
    }

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void StretchToParent()
    {
        SyncFromTransform();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        GeometryChanged();
    }

    /// <summary>The world point of a UI-space point given in this rectangle's own space.</summary>
    public Vector2 LocalToWorld(Vector2 local)
    {
        var p = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>This rectangle's own-space point of a world point.</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>True when the world point lies inside the rectangle (edges included).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = WorldToLocal(world);
        var r = Rect;
        return local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax;
    }

    /// <summary>Finds the rectangle transform of an object, adding one when missing.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>
    /// The object's rectangle transform, if it has one: the UI walks ask for it at every node, and the generic lookup
    /// pays for a shared-generic type test on each component.
    /// </summary>
    internal static RectTransform? Find(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform rect)
            {
                return rect;
            }
        }

        return null;
    }

    /// <inheritdoc />
    protected override void OnEnable() => UISystem.MarkLayoutDirty(this);

    /// <inheritdoc />
    protected override void OnDisable() => UISystem.MarkLayoutDirty(this);

    internal void SetRootSize(Vector2 size)
    {
        if (_isRootSized && _rootSize == size)
        {
            return;
        }

        _isRootSized = true;
        _rootSize = size;
        GeometryChanged();
    }

    internal void ClearRootSize()
    {
        _isRootSized = false;
        _system?.GeometryChanged();
    }

    // Called for every node, parents first, every frame: refreshes the cached size and writes the pivot position.
    // The size is worked out again only when the layout epoch moved (geometry, root sizes, the hierarchy): most frames
    // change none of them.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Refresh()
    {
        // Still where the last refresh put it, under the same parent, with nothing resized since: writing the pivot
        // again would change nothing. Most rectangles of a steady screen stop here, so the test is inlined.
        if (_hasWritten && !_isRootSized && _system is { } system && _refreshedEpoch == system.LayoutEpoch
            && _resolvedEpoch == _refreshedEpoch && ReferenceEquals(Transform.Parent, _writtenParent))
        {
            var local = Transform.LocalPosition;
            if (local.X == _writtenLocal.X && local.Y == _writtenLocal.Y)
            {
                return;
            }
        }

        Place();
    }

    private void Place()
    {
        SyncFromTransform();
        Resolve();
        WriteLocalPosition();
        _refreshedEpoch = _system?.LayoutEpoch ?? -1;
    }

    private void SyncFromTransform()
    {
        if (!_hasWritten || _isRootSized)
        {
            return;
        }

        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (!ReferenceEquals(Transform.Parent, _writtenParent))
        {
            // Re-parented: the transform's local position holds, so the pivot is measured from the new anchors.
            Resolve();
            _anchoredPosition = current - LayoutMath.AnchorReference(_parentMin, _parentSize, _anchorMin, _anchorMax, _pivot);
            _writtenLocal = current;
            _writtenParent = Transform.Parent;
            return;
        }

        if (current != _writtenLocal)
        {
            // Something moved the transform directly (a position tween, a drag): keep the pivot where it was put.
            Resolve();
            _anchoredPosition += current - _writtenLocal;
            _writtenLocal = current;
        }
    }

    private void Resolve()
    {
        // Nothing that sizes a rectangle (geometry, root sizes, parents) changed since this one was resolved: the parents'
        // sizes stand too, so the walk up to the root is not needed.
        var system = _system ??= IsDestroyed ? null : UISystem.ForHost(GameObject.Host);
        if (!_dirty && system is not null && _resolvedEpoch == system.LayoutEpoch)
        {
            return;
        }

        RefreshParent();
        var parentSize = ParentSize();
        var parentMin = _parentRect == null ? Vector2.Zero : -_parentRect._pivot * parentSize;
        if (!_dirty && parentSize == _parentSize && parentMin == _parentMin)
        {
            Stamp(system);
            return;
        }

        var size = _size;
        _parentSize = parentSize;
        _parentMin = parentMin;
        _dirty = false;
        if (_isRootSized)
        {
            _size = _rootSize;
        }
        else
        {
            LayoutMath.PivotPosition(parentMin, parentSize, _anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta, out _size);
        }

        if (_size != size)
        {
            // The children's rectangles hang on this size.
            system?.GeometryChanged();
        }

        Stamp(system);
    }

    private void Stamp(UISystem? system) => _resolvedEpoch = system?.LayoutEpoch ?? -1;

    private Vector2 ParentSize() => _parentRect?.Size ?? Vector2.Zero;

    private void WriteLocalPosition()
    {
        if (_isRootSized)
        {
            return;
        }

        Resolve();
        var position = LayoutMath.PivotPosition(_parentMin, _parentSize, _anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta, out _);
        var local = Transform.LocalPosition;
        if (local.X != position.X || local.Y != position.Y)
        {
            Transform.LocalPosition = new Vector3(position, local.Z);
        }

        _writtenLocal = position;
        _writtenParent = Transform.Parent;
        _hasWritten = true;
    }

    private void RefreshParent()
    {
        var parent = Transform.Parent;
        if (!ReferenceEquals(parent, _parentTransform))
        {
            _parentTransform = parent;
            _parentRect = parent is null ? null : Find(parent.GameObject);
            _dirty = true;
        }
    }

    private void SetGeometry(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        SyncFromTransform();
        field = value;
        GeometryChanged();
    }

    private void GeometryChanged()
    {
        _dirty = true;
        if (!IsDestroyed)
        {
            (_system ??= UISystem.ForHost(GameObject.Host)).GeometryChanged();
        }

        WriteLocalPosition();
        if (!IsDestroyed)
        {
            _system!.MarkLayoutDirty();
        }
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
