/*
 * Lets int, long, float and double amounts be abbreviated by a call on the value itself; each
 * overload passes its arguments unchanged to NumberFormatter, where the work is done.
 */
using System.Collections.Generic;

namespace Scripts.Utility.Format;

/// <summary><see cref="NumberFormatter.Format(double, int, bool, IReadOnlyList{string}, bool)"/> on the value.</summary>
public static class NumberFormatterExtensions
{
    /// <summary>
    /// With the defaults 1999 gives "1,99k", as 1.999 is truncated, and 999 stays "999".
    /// </summary>
    public static string ToShortString(this int value, int decimals = 2, bool round = false, IReadOnlyList<string>? suffixes = null, bool hideZeroDecimals = false) =>
        NumberFormatter.Format(value, decimals, round, suffixes, hideZeroDecimals);

    /// <summary>
    /// Rounding can move up a suffix: 999999 gives "999,99k" by default but "1,00m" with round set.
    /// </summary>
    public static string ToShortString(this long value, int decimals = 2, bool round = false, IReadOnlyList<string>? suffixes = null, bool hideZeroDecimals = false) =>
        NumberFormatter.Format(value, decimals, round, suffixes, hideZeroDecimals);

    public static string ToShortString(this float value, int decimals = 2, bool round = false, IReadOnlyList<string>? suffixes = null, bool hideZeroDecimals = false) =>
        NumberFormatter.Format(value, decimals, round, suffixes, hideZeroDecimals);

    /// <summary>
    /// NaN and infinities come back as invariant text without a suffix.
    /// </summary>
    public static string ToShortString(this double value, int decimals = 2, bool round = false, IReadOnlyList<string>? suffixes = null, bool hideZeroDecimals = false) =>
        NumberFormatter.Format(value, decimals, round, suffixes, hideZeroDecimals);
}
