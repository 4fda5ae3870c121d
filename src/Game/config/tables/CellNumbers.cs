using System;
using System.Globalization;

namespace Veltaro.OnlineConfigs;

/// <summary>Number cells read straight from a sheet's text, with a short way for the plain decimals most cells hold.</summary>
internal static class CellNumbers
{
    // Powers of ten a float holds exactly.
    private static readonly float[] _exactPowers = [1e0f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f, 1e8f, 1e9f, 1e10f];

    /// <summary>The cell as a float, exactly as <see cref="float.Parse(ReadOnlySpan{char}, NumberStyles, IFormatProvider)"/> reads it.</summary>
    public static float ParseFloat(ReadOnlySpan<char> cell, NumberFormatInfo format) =>
        ReferenceEquals(format, ParseConstants.NumberFormatter) && TryParsePlainDecimal(cell, out var value)
            ? value
            : float.Parse(cell, NumberStyles.Float, format);

    /// <summary>The cell as an integer, exactly as <see cref="int.Parse(ReadOnlySpan{char}, NumberStyles, IFormatProvider)"/> reads it.</summary>
    public static int ParseInt(ReadOnlySpan<char> cell, NumberFormatInfo format) =>
        ReferenceEquals(format, ParseConstants.NumberFormatter) && TryParsePlainInteger(cell, out var value)
            ? value
            : int.Parse(cell, NumberStyles.Integer, format);

    /// <summary>An optional minus and one to nine digits, which cannot overflow; anything else is left to the full parse.</summary>
    private static bool TryParsePlainInteger(ReadOnlySpan<char> cell, out int value)
    {
        value = 0;
        var negative = cell.Length > 0 && cell[0] == '-';
        var digits = negative ? cell.Slice(1) : cell;
        if (digits.Length is 0 or > 9)
        {
            return false;
        }

        foreach (var c in digits)
        {
            var digit = c - '0';
            if ((uint)digit > 9)
            {
                return false;
            }

            value = (value * 10) + digit;
        }

        value = negative ? -value : value;
        return true;
    }

    /// <summary>
    /// "-12,5" and the like: an optional minus, digits, then optionally "," and digits. Where the digits make at most
    /// 2^24 and the fraction at most ten places, both terms are exact floats, so one division rounds as the full
    /// parse does; anything else is left to it.
    /// </summary>
    private static bool TryParsePlainDecimal(ReadOnlySpan<char> cell, out float value)
    {
        value = 0f;
        var i = 0;
        var negative = cell.Length > 0 && cell[0] == '-';
        if (negative)
        {
            i++;
        }

        var digits = 0;
        var places = -1;
        var mantissa = 0;
        for (; i < cell.Length; i++)
        {
            var c = cell[i];
            if (c == ',' && places < 0 && digits > 0)
            {
                places = 0;
                continue;
            }

            var digit = c - '0';
            if ((uint)digit > 9 || mantissa > 1_677_721)
            {
                return false;
            }

            mantissa = (mantissa * 10) + digit;
            digits++;
            places += places >= 0 ? 1 : 0;
        }

        if (digits == 0 || places == 0 || places >= _exactPowers.Length || mantissa > 16_777_216)
        {
            return false;
        }

        value = places > 0 ? mantissa / _exactPowers[places] : mantissa;
        value = negative ? -value : value;
        return true;
    }
}
