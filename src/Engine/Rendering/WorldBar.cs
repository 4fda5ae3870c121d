using System;
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A horizontal fill bar (a health bar, say) drawn in the world pass, centred on its anchor.</summary>
public sealed class WorldBar : Component, IWorldRenderable
{
    private float _fill = 1f;

    /// <summary>The filled share, 0-1; it fills from the left.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = new(1f, 0.12f);

    public Color BackgroundColor { get; set; } = new(20, 20, 20, 200);

    public Color FillColor { get; set; } = Color.Red;

    /// <summary>A transform to stand over instead of the bar's own.</summary>
    public Transform? Anchor { get; set; }

    public Vector2 Offset { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public void Draw(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var at = (Anchor is { IsDestroyed: false } anchor ? anchor : Transform).Position;
        var min = new Vector2(at.X, at.Y) + Offset - (Size * 0.5f);
        if (BackgroundColor.A > 0)
        {
            renderer.FillRectangle(new Rect(min, Size), BackgroundColor);
        }

        if (_fill > 0f && FillColor.A > 0)
        {
            renderer.FillRectangle(new Rect(min.X, min.Y, Size.X * _fill, Size.Y), FillColor);
        }
    }

    protected override void OnEnable() => WorldRenderPass.Register(this);

    protected override void OnDisable() => WorldRenderPass.Unregister(this);
}
