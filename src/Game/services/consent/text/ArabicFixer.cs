using System.Collections.Generic;
using System.Text;

namespace UCM.Text;

/// <summary>
/// Arabic text for fonts that neither shape nor reorder: each letter becomes its presentation form for its joins,
/// lam with alef becomes one ligature, and the line is put in visual (right-to-left) order with runs of Latin
/// letters and digits kept left to right.
/// </summary>
public static class ArabicFixer
{
    // Letter, its isolated presentation form, and how many forms follow it there (isolated, final, initial, medial).
    private static readonly Dictionary<char, (char Isolated, int Forms)> _letters = new()
    {
        ['\u0621'] = ('\uFE80', 1),
        ['\u0622'] = ('\uFE81', 2),
        ['\u0623'] = ('\uFE83', 2),
        ['\u0624'] = ('\uFE85', 2),
        ['\u0625'] = ('\uFE87', 2),
        ['\u0626'] = ('\uFE89', 4),
        ['\u0627'] = ('\uFE8D', 2),
        ['\u0628'] = ('\uFE8F', 4),
        ['\u0629'] = ('\uFE93', 2),
        ['\u062A'] = ('\uFE95', 4),
        ['\u062B'] = ('\uFE99', 4),
        ['\u062C'] = ('\uFE9D', 4),
        ['\u062D'] = ('\uFEA1', 4),
        ['\u062E'] = ('\uFEA5', 4),
        ['\u062F'] = ('\uFEA9', 2),
        ['\u0630'] = ('\uFEAB', 2),
        ['\u0631'] = ('\uFEAD', 2),
        ['\u0632'] = ('\uFEAF', 2),
        ['\u0633'] = ('\uFEB1', 4),
        ['\u0634'] = ('\uFEB5', 4),
        ['\u0635'] = ('\uFEB9', 4),
        ['\u0636'] = ('\uFEBD', 4),
        ['\u0637'] = ('\uFEC1', 4),
        ['\u0638'] = ('\uFEC5', 4),
        ['\u0639'] = ('\uFEC9', 4),
        ['\u063A'] = ('\uFECD', 4),
        ['\u0641'] = ('\uFED1', 4),
        ['\u0642'] = ('\uFED5', 4),
        ['\u0643'] = ('\uFED9', 4),
        ['\u0644'] = ('\uFEDD', 4),
        ['\u0645'] = ('\uFEE1', 4),
        ['\u0646'] = ('\uFEE5', 4),
        ['\u0647'] = ('\uFEE9', 4),
        ['\u0648'] = ('\uFEED', 2),
        ['\u0649'] = ('\uFEEF', 2),
        ['\u064A'] = ('\uFEF1', 4),
        ['\u067E'] = ('\uFB56', 4),
        ['\u0686'] = ('\uFB7A', 4),
        ['\u0698'] = ('\uFB8A', 2),
        ['\u06A9'] = ('\uFB8E', 4),
        ['\u06AF'] = ('\uFB92', 4),
        ['\u06CC'] = ('\uFBFC', 4),
    };

    // Lam followed by these alefs is written as one ligature (isolated form; the final form follows it).
    private static readonly Dictionary<char, char> _lamAlef = new()
    {
        ['\u0622'] = '\uFEF5',
        ['\u0623'] = '\uFEF7',
        ['\u0625'] = '\uFEF9',
        ['\u0627'] = '\uFEFB',
    };

    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';

    /// <summary>One line (line feeds are kept as they are) shaped and in visual order.</summary>
    public static string Fix(string text, bool hideDiacritics = true, bool arabicDigits = false)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        return Reorder(Shape(Clean(text, hideDiacritics, arabicDigits)));
    }

    /// <summary>Each line fixed on its own, the lines kept in their order.</summary>
    public static string FixMultiline(string text, bool hideDiacritics = true, bool arabicDigits = false)
    {
        var lines = (text ?? string.Empty).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = Fix(lines[i], hideDiacritics, arabicDigits);
        }

        return string.Join("\n", lines);
    }

    private static string Clean(string text, bool hideDiacritics, bool arabicDigits)
    {
        var clean = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (hideDiacritics && IsDiacritic(c))
            {
                continue;
            }

            clean.Append(arabicDigits && c is >= '0' and <= '9' ? (char)('\u0660' + (c - '0')) : c);
        }

        return clean.ToString();
    }

    private static bool IsDiacritic(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670';

    private static string Shape(string text)
    {
        var shaped = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var joinsBefore = i > 0 && JoinsForward(text[i - 1]);
            if (c == Lam && i + 1 < text.Length && _lamAlef.TryGetValue(text[i + 1], out var ligature))
            {
                shaped.Append((char)(ligature + (joinsBefore ? 1 : 0)));
                i++;
                continue;
            }

            if (!_letters.TryGetValue(c, out var letter))
            {
                shaped.Append(c);
                continue;
            }

            var joinsAfter = letter.Forms == 4 && i + 1 < text.Length && JoinsBackward(text[i + 1]);
            joinsBefore &= letter.Forms > 1;
            var form = joinsBefore && joinsAfter ? 3 : joinsAfter ? 2 : joinsBefore ? 1 : 0;
            shaped.Append((char)(letter.Isolated + form));
        }

        return shaped.ToString();
    }

    // The previous letter connects to this one only when it takes joins on both sides (a lam-alef never does).
    private static bool JoinsForward(char c) => c == Tatweel || (_letters.TryGetValue(c, out var l) && l.Forms == 4);

    private static bool JoinsBackward(char c) => c == Tatweel || (_letters.TryGetValue(c, out var l) && l.Forms > 1);

    private static bool IsLeftToRight(char c) =>
        c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' || (char.IsLetter(c) && !IsArabicScript(c));

    private static bool IsRightToLeft(char c) => IsArabicScript(c) && c is not (>= '\u0660' and <= '\u0669');

    private static bool IsArabicScript(char c) => c is >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    // Tokens of left-to-right runs (with the blanks and signs between their letters) stay whole; the rest is
    // reversed and its brackets mirrored.
    private static string Reorder(string text)
    {
        var tokens = new List<string>();
        var i = 0;
        while (i < text.Length)
        {
            if (!IsLeftToRight(text[i]))
            {
                tokens.Add(Mirror(text[i]).ToString());
                i++;
                continue;
            }

            var end = i + 1;
            var lastStrong = i;
            while (end < text.Length && !IsRightToLeft(text[end]) && text[end] != '\n')
            {
                if (IsLeftToRight(text[end]))
                {
                    lastStrong = end;
                }

                end++;
            }

            tokens.Add(text[i..(lastStrong + 1)]);
            i = lastStrong + 1;
        }

        tokens.Reverse();
        return string.Concat(tokens);
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '<' => '>',
        '>' => '<',
        '{' => '}',
        '}' => '{',
        _ => c,
    };
}
