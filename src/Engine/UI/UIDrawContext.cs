using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a graphic needs while it draws: the renderer, the alpha in force and the world-to-canvas mapping.</summary>
public sealed class UIDrawContext
{
    internal UIDrawContext()
    {
    }

    /// <summary>The renderer being drawn with, or null for a headless pass that only records.</summary>
    public IRenderer? Renderer { get; internal set; }

    /// <summary>The product of the canvas groups' alpha above the graphic.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The UI system's draw count.</summary>
    public int DrawCount { get; internal set; }

    /// <summary>Set by a draw that read something no tape's checks cover, so that what it counted is not played back.</summary>
    internal bool TapeRefused { get; set; }

    /// <summary>Height of the canvas in pixels (world y-up maps to canvas y-down).</summary>
    public float ScreenHeight { get; internal set; }

    /// <summary>The tint with the alpha in force applied.</summary>
    public Color Apply(Color color) => Alpha >= 1f ? color : color.Faded(Alpha);

    /// <summary>A world point as canvas pixels.</summary>
    public Vector2 ToScreen(Vector2 world) => new(world.X, ScreenHeight - world.Y);

    /// <summary>
    /// The rectangle's corners in canvas pixels (lower-left, upper-left, upper-right, lower-right of the UI rectangle);
    /// returns true when they form an axis-aligned box.
    /// </summary>
    public bool ScreenCorners(RectTransform rect, Span<Vector2> corners) => rect.GetScreenCorners(ScreenHeight, corners, out _);

    /// <summary>The rectangle's corners in canvas pixels, as <see cref="ScreenCorners(RectTransform, Span{Vector2})"/>, and the box around them.</summary>
    internal bool ScreenCorners(RectTransform rect, Span<Vector2> corners, out Rect bounds) => rect.GetScreenCorners(ScreenHeight, corners, out bounds);

    /// <summary>The axis-aligned box around the rectangle, in canvas pixels.</summary>
    public Rect ScreenBounds(RectTransform rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetScreenCorners(ScreenHeight, c, out var bounds);
        return bounds;
    }

    internal static Rect Bounds(ReadOnlySpan<Vector2> c)
    {
        var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.FromMinMax(minX, minY, maxX, maxY);
    }
}
