using System;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// An orthographic 2D camera. The world is y up and measured in units; the screen is the camera's viewport
/// (y down, in canvas pixels, origin top-left). Viewport coordinates run 0-1 from the bottom-left.
/// </summary>
public sealed class Camera2D
{
    private float _orthographicSize;
    private Vector2 _viewportSize;

    /// <param name="viewportSize">Size of the area drawn into, in canvas pixels (usually the canvas size).</param>
    /// <param name="orthographicSize">Half the viewport's height in world units.</param>
    public Camera2D(Vector2 viewportSize, float orthographicSize)
    {
        ViewportSize = viewportSize;
        OrthographicSize = orthographicSize;
    }

    /// <summary>The world point at the viewport's centre.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Half the viewport's height in world units; must be positive.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "must be positive");
            }

            _orthographicSize = value;
        }
    }

    /// <summary>Size of the viewport in canvas pixels; both sides must be positive.</summary>
    public Vector2 ViewportSize
    {
        get => _viewportSize;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "must be positive");
            }

            _viewportSize = value;
        }
    }

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit => _viewportSize.Y / (2f * _orthographicSize);

    /// <summary>Half the viewport's width in world units.</summary>
    public float HalfWidth => _orthographicSize * _viewportSize.X / _viewportSize.Y;

    /// <summary>The world rectangle the camera sees (minimum corner bottom-left).</summary>
    public Rect VisibleWorld => new(Position.X - HalfWidth, Position.Y - _orthographicSize, 2f * HalfWidth, 2f * _orthographicSize);

    /// <summary>
    /// <paramref name="x"/> moved sideways to stay <paramref name="margin"/> inside the visible width, so something
    /// drawn around it is seen whole; unchanged when the view is no wider than the two margins.
    /// </summary>
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float KeepInside(float x, float margin)
    {
        var visible = VisibleWorld;
        return visible.Width > 2f * margin ? Math.Clamp(x, visible.X + margin, visible.X + visible.Width - margin) : x;
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            ((world.X - Position.X) * ppu) + (_viewportSize.X * 0.5f),
            ((Position.Y - world.Y) * ppu) + (_viewportSize.Y * 0.5f));
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            Position.X + ((screen.X - (_viewportSize.X * 0.5f)) / ppu),
            Position.Y - ((screen.Y - (_viewportSize.Y * 0.5f)) / ppu));
    }

    public Vector2 WorldToViewport(Vector2 world)
    {
        var screen = WorldToScreen(world);
        return new Vector2(screen.X / _viewportSize.X, 1f - (screen.Y / _viewportSize.Y));
    }

    public Vector2 ViewportToWorld(Vector2 viewport) =>
        ScreenToWorld(new Vector2(viewport.X * _viewportSize.X, (1f - viewport.Y) * _viewportSize.Y));
}
