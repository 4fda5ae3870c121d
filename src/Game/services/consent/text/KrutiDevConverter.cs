/*
 * Turns Unicode Devanagari into the character sequence that a Kruti Dev 010 font draws as the same
 * text. Convert runs four passes in a fixed order, ReplaceQuotes, FoldNukta, MoveSignI and
 * MoveReph, and then applies the replacement table to their result. The passes work on Unicode
 * letters and put them into drawing order; the letters' font codes are known to the table alone.
 * No state outlives a call, so each text is converted on its own.
 */
using System;
using System.Text;

namespace UCM.Text;

/// <summary>
/// Devanagari rewritten for a font in the Kruti Dev 010 legacy encoding, which has no shaping: the vowel sign i
/// goes before its consonant cluster, the reph after its syllable, and each sequence becomes the font's characters.
/// </summary>
public static class KrutiDevConverter
{
    /// <summary>
    /// Joins the consonant before it to the next one; MoveSignI and MoveReph follow a cluster by
    /// stepping over pairs of virama and consonant.
    /// </summary>
    private const char Virama = '\u094D';
    private const char Nukta = '\u093C';
    private const char SignI = '\u093F';
    private const char Ra = '\u0930';

    // Applied in order, each pair replacing all occurrences: conjuncts and half forms before the letters they
    // start with, and the moved reph before the half forms.
    private static readonly (string From, string To)[] _table =
    [
        ("क्ष", "{k"), ("त्र", "="), ("ज्ञ", "K"), ("श्र", "J"), ("द्ध", ")"), ("द्व", "}"), ("ह्म", "Ã"),
        ("्र", "z"), ("र्", "Z"),
        ("\u0958\u094D", "D+"), ("क्", "D"), ("ख्", "["), ("ग्", "X"), ("घ्", "?"), ("च्", "P"), ("\u095B\u094D", "T+"), ("ज्", "T"),
        ("झ्", "÷"), ("ण्", "."), ("त्", "R"), ("थ्", "F"), ("ध्", "/"), ("न्", "U"), ("प्", "I"), ("ब्", "C"),
        ("भ्", "H"), ("म्", "E"), ("य्", "¸"), ("ल्", "Y"), ("व्", "O"), ("श्", "'"), ("ष्", "\""), ("स्", "L"),
        ("\u0958", "d+"), ("\u0959", "[k+"), ("\u095A", "x+"), ("\u095B", "t+"), ("\u095C", "M+"), ("\u095D", "<+"), ("\u095E", "Q+"), ("\u095F", ";+"),
        ("क", "d"), ("ख", "[k"), ("ग", "x"), ("घ", "?k"), ("ङ", "³"), ("च", "p"), ("छ", "N"), ("ज", "t"),
        ("झ", "÷k"), ("ञ", "¥"), ("ट", "V"), ("ठ", "B"), ("ड", "M"), ("ढ", "<"), ("ण", ".k"), ("त", "r"),
        ("थ", "Fk"), ("द", "n"), ("ध", "/k"), ("न", "u"), ("प", "i"), ("फ", "Q"), ("ब", "c"), ("भ", "Hk"),
        ("म", "e"), ("य", ";"), ("र", "j"), ("ल", "y"), ("व", "o"), ("श", "'k"), ("ष", "\"k"), ("स", "l"),
        ("ह", "g"),
        ("औ", "vkS"), ("ओ", "vks"), ("आ", "vk"), ("अ", "v"), ("ई", "bZ"), ("इ", "b"), ("ऊ", "Å"), ("उ", "m"),
        ("ऐ", ",s"), ("ए", ","), ("ऋ", "_"),
        ("ौ", "kS"), ("ो", "ks"), ("ा", "k"), ("ी", "h"), ("ि", "f"), ("ु", "q"), ("ू", "w"), ("ृ", "`"),
        ("े", "s"), ("ै", "S"), ("ं", "a"), ("ँ", "¡"), ("ः", "%"), ("्", "~"), ("़", "+"),
        ("।", "A"), ("॥", "AA"), ("०", "0"), ("१", "1"), ("२", "2"), ("३", "3"), ("४", "4"), ("५", "5"),
        ("६", "6"), ("७", "7"), ("८", "8"), ("९", "9"),
    ];

    /// <summary>The text in Kruti Dev 010 encoding; characters outside the table pass through.</summary>
    public static string Convert(string text)
    {
        // Null and empty text both give an empty string, so the result is not null.
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        // Quotes go first, because the table writes ' and " as the font's codes for half letters,
        // which could then not be told from real quotes. Nuktas are folded before the two moves,
        // since a separate nukta would stand between a consonant and its sign and stop the cluster
        // search.
        var converted = MoveReph(MoveSignI(FoldNukta(ReplaceQuotes(text))));
        foreach (var (from, to) in _table)
        {
            // The search strings are Devanagari and the replacements are not, so a later pair
            // cannot match what an earlier one wrote. Ordinal comparison works on code units,
            // which lets a lone virama or vowel sign be found. Example: स्थि arrives here as ि, स,
            // ्, थ and becomes "fLFk".
            converted = converted.Replace(from, to, StringComparison.Ordinal);
        }

        return converted;
    }

    private static string ReplaceQuotes(string text)
    {
        var result = new StringBuilder(text.Length);
        // The first quote of a call opens, the second closes, the third opens again. Each kind has
        // its own flag, so a pair of one kind can enclose the other.
        bool singleOpen = false, doubleOpen = false;
        foreach (var c in text)
        {
            if (c == '\'')
            {
                result.Append(singleOpen ? '*' : '^');
                singleOpen = !singleOpen;
            }
            else if (c == '"')
            {
                result.Append(doubleOpen ? '\u00DE' : '\u00DF');
                doubleOpen = !doubleOpen;
            }
            else
            {
                result.Append(c);
            }
        }

        return result.ToString();
    }

    private static string FoldNukta(string text)
    {
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (i + 1 < text.Length && text[i + 1] == Nukta)
            {
                // These eight letters have a precomposed nukta form; '\0' marks any other
                // character, whose nukta stays separate and becomes "+" through the table.
                var folded = text[i] switch
                {
                    '\u0915' => '\u0958',
                    '\u0916' => '\u0959',
                    '\u0917' => '\u095A',
                    '\u091C' => '\u095B',
                    '\u0921' => '\u095C',
                    '\u0922' => '\u095D',
                    '\u092B' => '\u095E',
                    '\u092F' => '\u095F',
                    _ => '\0',
                };
                if (folded != '\0')
                {
                    result.Append(folded);
                    // Skips the nukta, which the folded letter already contains: ड and a nukta
                    // become U+095C, later "M+".
                    i++;
                    continue;
                }
            }

            result.Append(text[i]);
        }

        return result.ToString();
    }

    /// <summary>
    /// Covers the plain consonants and the eight precomposed letters that FoldNukta writes.
    /// </summary>
    private static bool IsConsonant(char c) => c is >= '\u0915' and <= '\u0939' or >= '\u0958' and <= '\u095F';

    private static bool IsVowelSign(char c) => c is >= '\u093E' and <= '\u094C' or '\u0902' or '\u0901';

    // The vowel sign i is written after its cluster but drawn before it.
    private static string MoveSignI(string text)
    {
        var chars = new StringBuilder(text);
        for (var i = 1; i < chars.Length; i++)
        {
            if (chars[i] != SignI || !IsConsonant(chars[i - 1]))
            {
                continue;
            }

            // Goes back two characters for each joined consonant until the cluster's first one. In
            // स्थि the sign is at 3, so start falls from 2 to 0.
            var start = i - 1;
            while (start >= 2 && chars[start - 1] == Virama && IsConsonant(chars[start - 2]))
            {
                start -= 2;
            }

            // start lies before i, so the removal does not shift it, and the length ends up
            // unchanged.
            chars.Remove(i, 1);
            chars.Insert(start, SignI);
        }

        return chars.ToString();
    }

    // A ra with virama that opens a cluster is drawn as a mark after the syllable's vowel signs.
    private static string MoveReph(string text)
    {
        var chars = new StringBuilder(text);
        for (var i = 0; i + 2 < chars.Length; i++)
        {
            // A ra that follows a virama is a later part of its cluster, not a reph, and stays in
            // place.
            var opensCluster = i == 0 || chars[i - 1] != Virama;
            if (chars[i] != Ra || chars[i + 1] != Virama || !IsConsonant(chars[i + 2]) || !opensCluster)
            {
                continue;
            }

            var end = i + 3;
            while (end + 1 < chars.Length && chars[end] == Virama && IsConsonant(chars[end + 1]))
            {
                end += 2;
            }

            while (end < chars.Length && IsVowelSign(chars[end]))
            {
                end++;
            }

            // Taking out two characters ahead of end shifts the target to end - 2. In र्मा, end is
            // 4, the result is म, ा, र, ्, and the table makes it "ekZ".
            chars.Remove(i, 2);
            chars.Insert(end - 2, "र्");
            // Leaves i on the moved virama so that the scan goes on behind it; otherwise the moved
            // ra could match again before a following consonant and travel further.
            i = end - 1;
        }

        return chars.ToString();
    }
}
