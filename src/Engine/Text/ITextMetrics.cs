namespace Engine.Text;

/// <summary>Character widths for laying text out; a font, or a fixed-width stand-in when none is loaded.</summary>
public interface ITextMetrics
{
    /// <summary>The horizontal advance of a character at a size.</summary>
    float GetAdvance(int codepoint, float size);
}
