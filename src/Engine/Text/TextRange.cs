using System;

namespace Engine.Text;

/// <summary>A slice of a source string, kept as offsets so parsing allocates no substrings.</summary>
public readonly record struct TextRange(int Start, int Length)
{
    /// <summary>True for an empty slice.</summary>
    public bool IsEmpty => Length == 0;

    /// <summary>The slice of <paramref name="source"/>.</summary>
    public ReadOnlySpan<char> Of(string source) => source.AsSpan(Start, Length);
}
