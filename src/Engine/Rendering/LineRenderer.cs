/*
 * Draws one straight segment in the world pass from two stored points. Enabling the component
 * registers it with WorldRenderPass and disabling removes it; the pass then calls Draw, which
 * resolves the points and passes them to the renderer's DrawLine.
 */
using System;
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A straight line between two points drawn in the world pass; the points are world points or, when not <see cref="UseWorldSpace"/>, local to the object.</summary>
public sealed class LineRenderer : Component, IWorldRenderable
{
    private Vector3 _start;
    private Vector3 _end;

    public const int PositionCount = 2;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Thickness in world units.</summary>
    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public Vector3 GetPosition(int index) => index switch
    {
        0 => _start,
        1 => _end,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "a line has points 0 and 1"),
    };

    public void SetPosition(int index, Vector3 position)
    {
        switch (index)
        {
            case 0:
                _start = position;
                break;
            case 1:
                _end = position;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(index), index, "a line has points 0 and 1");
        }
    }

    public void Draw(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        // The negated comparison also skips a NaN width, which Width <= 0 would let through.
        if (Color.A == 0 || !(Width > 0f))
        {
            return;
        }

        // Points are stored as given and resolved at each draw, so a local line follows its
        // object, and switching UseWorldSpace reinterprets the same numbers without converting
        // them.
        var from = UseWorldSpace ? _start : Transform.TransformPoint(_start);
        var to = UseWorldSpace ? _end : Transform.TransformPoint(_end);
        // Z is dropped only after the transform, so a local z that rotation turns into x or y
        // still counts. Width is passed unscaled by the transform.
        renderer.DrawLine(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), Width, Color);
    }

    protected override void OnEnable() => WorldRenderPass.Register(this);

    protected override void OnDisable() => WorldRenderPass.Unregister(this);
}
