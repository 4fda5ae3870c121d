using System;
using Engine.Rendering;

namespace Ostrell.SpriteGen;

/// <summary>
/// A small RGBA picture that shapes are painted onto, back to front, with a one-pixel smooth edge and an optional
/// outline. Only plain float arithmetic is used, so the same calls give the same bytes on every run.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _rgba;

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints <paramref name="shape"/>; with an outline colour, a ring of <paramref name="outlineWidth"/> pixels goes round it first.</summary>
    public Canvas Fill(Shape shape, Paint paint, Color? outline = null, float outlineWidth = 1.5f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var d = shape.Distance(px, py);
                if (outline is { } ring)
                {
                    Blend(x, y, ring, Coverage(d - outlineWidth));
                }

                Blend(x, y, paint.At(px, py), Coverage(d));
            }
        }

        return this;
    }

    /// <summary>The pixel at (x, y), rounded to bytes.</summary>
    public Color Get(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Color(ToByte(_rgba[i]), ToByte(_rgba[i + 1]), ToByte(_rgba[i + 2]), ToByte(_rgba[i + 3]));
    }

    /// <summary>Copies the picture into <paramref name="target"/> (RGBA rows, <paramref name="stride"/> bytes each) at (left, top).</summary>
    public void CopyTo(byte[] target, int stride, int left, int top)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var from = ((y * Width) + x) * 4;
                var to = ((top + y) * stride) + ((left + x) * 4);
                for (var c = 0; c < 4; c++)
                {
                    target[to + c] = ToByte(_rgba[from + c]);
                }
            }
        }
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    // Source-over in straight alpha, channels 0-1.
    private void Blend(int x, int y, Color color, float coverage)
    {
        var a = coverage * color.A / 255f;
        if (a <= 0f)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var under = _rgba[i + 3] * (1f - a);
        var alpha = a + under;
        _rgba[i] = ((color.R / 255f * a) + (_rgba[i] * under)) / alpha;
        _rgba[i + 1] = ((color.G / 255f * a) + (_rgba[i + 1] * under)) / alpha;
        _rgba[i + 2] = ((color.B / 255f * a) + (_rgba[i + 2] * under)) / alpha;
        _rgba[i + 3] = alpha;
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
