using System;
using System.Collections.Generic;
using System.Globalization;

namespace Scripts.Utility.Format;

/// <summary>
/// Abbreviates amounts with thousand suffixes ("1,23k"), in exact decimal arithmetic. Abbreviated numbers use a
/// comma as the decimal separator on every machine.
/// </summary>
public static class NumberFormatter
{
    /// <summary>Magnitudes above this leave exact decimal arithmetic.</summary>
    public const double MaxExactValue = 7.9e28;

    /// <summary>The largest number of decimals written.</summary>
    public const int MaxDecimals = 15;

    /// <summary>One suffix per power of 1000.</summary>
    public static readonly IReadOnlyList<string> DefaultSuffixes = new[] { "", "k", "m", "b", "t", "q" };

    public static string Format(int value, int decimals = 2, bool round = false, IReadOnlyList<string>? suffixes = null, bool hideZeroDecimals = false) =>
        Format((double)value, decimals, round, suffixes, hideZeroDecimals);

    public static string Format(long value, int decimals = 2, bool round = false, IReadOnlyList<string>? suffixes = null, bool hideZeroDecimals = false) =>
        Format((double)value, decimals, round, suffixes, hideZeroDecimals);

    public static string Format(float value, int decimals = 2, bool round = false, IReadOnlyList<string>? suffixes = null, bool hideZeroDecimals = false) =>
        Format((double)value, decimals, round, suffixes, hideZeroDecimals);

    /// <param name="decimals">Decimals after a suffix, clamped to 0..15; units are always truncated to a whole number.</param>
    /// <param name="round">Round halves away from zero instead of truncating toward zero.</param>
    /// <param name="suffixes">At least one suffix; null means <see cref="DefaultSuffixes"/>.</param>
    /// <param name="hideZeroDecimals">Write a whole abbreviated number without decimals.</param>
    public static string Format(double value, int decimals = 2, bool round = false, IReadOnlyList<string>? suffixes = null, bool hideZeroDecimals = false)
    {
        if (double.IsNaN(value) || double.IsInfinity(value))
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        suffixes ??= DefaultSuffixes;
        decimals = Math.Clamp(decimals, 0, MaxDecimals);
        var sign = value < 0 ? "-" : string.Empty;
        var magnitude = Math.Abs(value);
        var last = suffixes.Count - 1;

        if (magnitude > MaxExactValue)
        {
            return sign + FormatBeyondDecimal(magnitude, decimals, suffixes, hideZeroDecimals);
        }

        // The conversion keeps the first 15 significant digits, rounded to the nearest.
        var number = (decimal)magnitude;
        var index = 0;
        while (number >= 1000m && index < last)
        {
            number /= 1000m;
            index++;
        }

        number = index == 0 ? decimal.Truncate(number) : Quantise(number, decimals, round);

        if (number >= 1000m && index < last)
        {
            number = Quantise(number / 1000m, decimals, round);
            index++;
        }

        string text;
        if (index == 0 || (hideZeroDecimals && number == decimal.Truncate(number)))
        {
            text = number.ToString("F0", CultureInfo.InvariantCulture);
        }
        else
        {
            text = number.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture).Replace('.', ',');
        }

        return sign + text + suffixes[index];
    }

    private static decimal Quantise(decimal number, int decimals, bool round) =>
        Math.Round(number, decimals, round ? MidpointRounding.AwayFromZero : MidpointRounding.ToZero);

    private static string FormatBeyondDecimal(double magnitude, int decimals, IReadOnlyList<string> suffixes, bool hideZeroDecimals)
    {
        var last = suffixes.Count - 1;
        var index = 0;
        while (magnitude >= 1000d && index < last)
        {
            magnitude /= 1000d;
            index++;
        }

        var text = hideZeroDecimals && magnitude == Math.Truncate(magnitude)
            ? magnitude.ToString("F0", CultureInfo.InvariantCulture)
            : magnitude.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture).Replace('.', ',');
        return text + suffixes[index];
    }
}
