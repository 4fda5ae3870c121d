using Engine.Rendering;

namespace Engine.Text;

/// <summary>Text metrics from a loaded font, or half the size per character without one (as the headless font does).</summary>
public sealed class FontMetrics : ITextMetrics
{
    /// <summary>The metrics used without a font.</summary>
    public static FontMetrics Fallback { get; } = new(null);

    /// <summary>Wraps <paramref name="font"/>; null gives the fixed-width stand-in.</summary>
    public FontMetrics(Font? font)
    {
        Font = font;
    }

    /// <summary>The font, if any.</summary>
    public Font? Font { get; }

    /// <inheritdoc />
    public float GetAdvance(int codepoint, float size) =>
        Font is { IsDisposed: false } font ? font.GetAdvance(codepoint, size) : size * 0.5f;
}
