using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>The characters a font is loaded with: Latin (with Latin-1 and Extended-A), Cyrillic and common symbols.</summary>
public static class FontCharacterSet
{
    private static readonly (int First, int Last)[] _ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x017F), // Latin-1 Supplement, Latin Extended-A
        (0x0400, 0x045F), // Cyrillic
        (0x0490, 0x0491), // Ukrainian Ghe with upturn
        (0x2010, 0x2026), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x2030), // per mille
        (0x2039, 0x203A), // single angle quotes
        (0x20AC, 0x20AC), // euro
        (0x20BD, 0x20BD), // rouble
        (0x2116, 0x2116), // numero
        (0x2122, 0x2122), // trade mark
        (0x2190, 0x2199), // arrows, the diagonal ones included
        (0x2212, 0x2212), // minus
        (0x221E, 0x221E), // infinity
        (0x2605, 0x2606), // stars
        (0x2713, 0x2713), // check mark
    ];

    private static readonly int[] _codepoints = Build();

    /// <summary>Every codepoint in the set, ascending.</summary>
    public static IReadOnlyList<int> Codepoints => _codepoints;

    /// <summary>The character drawn in place of one outside the set.</summary>
    public const int Replacement = '?';

    /// <summary>True when the codepoint is in the set.</summary>
    public static bool Contains(int codepoint)
    {
        foreach (var (first, last) in _ranges)
        {
            if (codepoint >= first && codepoint <= last)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Copies the set into a new array (backends hand it to native loaders).</summary>
    public static int[] ToArray() => (int[])_codepoints.Clone();

    private static int[] Build()
    {
        var list = new List<int>();
        foreach (var (first, last) in _ranges)
        {
            for (var c = first; c <= last; c++)
            {
                list.Add(c);
            }
        }

        return list.ToArray();
    }
}
