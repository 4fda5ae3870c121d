using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How the virtual canvas fits into a window: scaled uniformly to the largest size that fits, centred, with
/// bars on the two sides that are left over.
/// </summary>
public readonly struct Letterbox
{
    private Letterbox(Vector2 virtualSize, float scale, Rect destination)
    {
        VirtualSize = virtualSize;
        Scale = scale;
        Destination = destination;
    }

    /// <summary>Size of the virtual canvas.</summary>
    public Vector2 VirtualSize { get; }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }

    /// <summary>Where the canvas lands in the window, in window pixels.</summary>
    public Rect Destination { get; }

    /// <summary>Fits a canvas of <paramref name="virtualSize"/> into a window of <paramref name="windowSize"/>.</summary>
    public static Letterbox Fit(Vector2 windowSize, Vector2 virtualSize)
    {
        if (!(virtualSize.X > 0f) || !(virtualSize.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(virtualSize), virtualSize, "must be positive");
        }

        // A minimised window reports zero size; keep the mapping finite.
        var width = MathF.Max(windowSize.X, 1f);
        var height = MathF.Max(windowSize.Y, 1f);
        var scale = MathF.Min(width / virtualSize.X, height / virtualSize.Y);
        var size = virtualSize * scale;
        return new Letterbox(virtualSize, scale, new Rect((width - size.X) * 0.5f, (height - size.Y) * 0.5f, size.X, size.Y));
    }

    /// <summary>Maps a window pixel (a mouse position) to the canvas; points on the bars map outside it.</summary>
    public Vector2 WindowToVirtual(Vector2 window) => (window - Destination.Position) / Scale;

    public Vector2 VirtualToWindow(Vector2 canvas) => (canvas * Scale) + Destination.Position;

    /// <summary>True when the window pixel falls on the canvas rather than on a bar.</summary>
    public bool IsOnCanvas(Vector2 window)
    {
        var p = WindowToVirtual(window);
        return p.X >= 0f && p.Y >= 0f && p.X < VirtualSize.X && p.Y < VirtualSize.Y;
    }
}
