using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A fading line behind a moving object: after each frame's updates it records where the object is,
/// drops points older than <see cref="Lifetime"/>, and <see cref="Draw"/> joins the points from the
/// newest (start width and colour) to the oldest (end width and colour); the world render pass draws it while
/// enabled. Allocates nothing per frame.
/// </summary>
public sealed class TrailRenderer : Component, IWorldRenderable
{
    private Vector2[] _points = new Vector2[64];
    private float[] _times = new float[64];
    private int _head;
    private int _count;
    private float _clock;

    /// <summary>Seconds a point stays.</summary>
    public float Lifetime { get; set; } = 0.3f;

    /// <summary>A new point is added once the object moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>While false no points are added; the existing ones fade out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Lower orders are drawn first by the world render pass.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The most points kept; setting it clears the trail.</summary>
    public int MaxPoints
    {
        get => _points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            _points = new Vector2[value];
            _times = new float[value];
            Clear();
        }
    }

    public int PointCount => _count;

    /// <summary>Forgets every point (a pooled projectile starting a new flight).</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    /// <summary>The point <paramref name="index"/> steps back from the newest.</summary>
    public Vector2 GetPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _points[Slot(index)];
    }

    /// <summary>Draws the trail as joined line segments; call inside a camera.</summary>
    public void Draw(IRenderer renderer)
    {
        if (!IsActiveAndEnabled || _count < 2)
        {
            return;
        }

        for (var i = 0; i + 1 < _count; i++)
        {
            var t = (float)i / (_count - 1);
            var width = StartWidth + ((EndWidth - StartWidth) * t);
            renderer.DrawLine(_points[Slot(i)], _points[Slot(i + 1)], MathF.Max(width, 0f), Color.Lerp(StartColor, EndColor, t));
        }
    }

    protected override void OnEnable()
    {
        Clear();
        WorldRenderPass.Register(this);
    }

    protected override void OnDisable() => WorldRenderPass.Unregister(this);

    protected override void LateUpdate()
    {
        _clock += GameObject.Host.Time.DeltaTime;
        while (_count > 0 && _clock - _times[Slot(_count - 1)] > Lifetime)
        {
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        var p = Transform.Position;
        var position = new Vector2(p.X, p.Y);
        if (_count > 0 && Vector2.Distance(position, _points[Slot(0)]) < MinVertexDistance)
        {
            return;
        }

        _head = (_head + 1) % _points.Length;
        _points[_head] = position;
        _times[_head] = _clock;
        _count = Math.Min(_count + 1, _points.Length);
    }

    private int Slot(int back) => ((_head - back) % _points.Length + _points.Length) % _points.Length;
}
