using Engine.Rendering;

namespace Engine.Text;

/// <summary>A named left-to-right colour ramp for text, picked by a gradient tag; it replaces the face colour.</summary>
public sealed class TextGradient
{
    /// <summary>Creates a ramp from <paramref name="start"/> (left) to <paramref name="end"/> (right).</summary>
    public TextGradient(Color start, Color end)
    {
        Start = start;
        End = end;
    }

    /// <summary>The colour at the left of a run.</summary>
    public Color Start { get; }

    /// <summary>The colour at the right of a run.</summary>
    public Color End { get; }
}
