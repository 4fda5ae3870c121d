using System;
using Engine.Rendering;

namespace Ostrell.SpriteGen;

/// <summary>What fills a shape: one colour or a gradient, sampled per pixel.</summary>
public abstract class Paint
{
    public abstract Color At(float x, float y);

    public static implicit operator Paint(Color color) => new SolidPaint(color);

    /// <summary>From <paramref name="from"/> at (x0, y0) to <paramref name="to"/> at (x1, y1), clamped beyond.</summary>
    public static Paint Linear(float x0, float y0, Color from, float x1, float y1, Color to) => new LinearPaint(x0, y0, from, x1, y1, to);

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Paint Radial(float cx, float cy, float radius, Color inner, Color outer) => new RadialPaint(cx, cy, radius, inner, outer);

    /// <summary>Blends two colours channel by channel; <paramref name="t"/> is clamped to 0-1.</summary>
    public static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(Channel(a.R, b.R, t), Channel(a.G, b.G, t), Channel(a.B, b.B, t), Channel(a.A, b.A, t));
    }

    /// <summary>The colour darkened (factor below 1) or lightened toward white (above 1).</summary>
    public static Color Shade(Color color, float factor) =>
        factor <= 1f ? Mix(Color.Black.WithAlpha(color.A), color, factor) : Mix(color, Color.White.WithAlpha(color.A), factor - 1f);

    private static byte Channel(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));

    private sealed class SolidPaint(Color color) : Paint
    {
        public override Color At(float x, float y) => color;
    }

    private sealed class LinearPaint(float x0, float y0, Color from, float x1, float y1, Color to) : Paint
    {
        public override Color At(float x, float y)
        {
            var dx = x1 - x0;
            var dy = y1 - y0;
            return Mix(from, to, (((x - x0) * dx) + ((y - y0) * dy)) / ((dx * dx) + (dy * dy)));
        }
    }

    private sealed class RadialPaint(float cx, float cy, float radius, Color inner, Color outer) : Paint
    {
        public override Color At(float x, float y) =>
            Mix(inner, outer, MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / radius);
    }
}
