using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A loaded typeface usable at any size. Sizes are the height of a line in the units being drawn in
/// (canvas pixels, or world units under a camera). Owned by the caller, freed with <see cref="Dispose"/>.
/// </summary>
public abstract class Font : IDisposable
{
    /// <summary>Distance between the tops of two lines, as a multiple of the size.</summary>
    public const float LineSpacing = 1.2f;

    public bool IsDisposed { get; private set; }

    /// <summary>Horizontal advance of one character at the given size.</summary>
    public abstract float GetAdvance(int codepoint, float size);

    /// <summary>True when the typeface has a glyph for the character (else a replacement is drawn).</summary>
    public abstract bool HasGlyph(int codepoint);

    /// <summary>Distance between the tops of two consecutive lines.</summary>
    public float GetLineHeight(float size) => size * LineSpacing;

    /// <summary>
    /// Size of the text's box: the widest line by the lines' total height, where the last line counts
    /// <paramref name="size"/> and the others a full line height. '\n' breaks lines.
    /// </summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
        {
            return Vector2.Zero;
        }

        var widest = 0f;
        var line = 0f;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }

            line += GetAdvance(rune.Value, size);
        }

        widest = MathF.Max(widest, line);
        return new Vector2(widest, ((lines - 1) * GetLineHeight(size)) + size);
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>Frees the backend resources; called once.</summary>
    protected abstract void Release();
}
