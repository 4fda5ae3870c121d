using System;
using System.Globalization;

namespace Game.Utility.Extensions;

/// <summary>Signed text, truncation and rounding of single-precision numbers for descriptions and views.</summary>
public static class FloatExtensions
{
    /// <summary>"+" for a positive value, "-" otherwise (0 gives "-0"), then the absolute value in the current culture.</summary>
    public static string GetSignedString(this float value) =>
        string.Format(CultureInfo.CurrentCulture, "{0}{1}", value > 0f ? "+" : "-", Math.Abs(value));

    /// <summary>Cuts toward zero to <paramref name="digits"/> decimals; a negative count cuts whole digits.</summary>
    public static float Truncate(this float value, int digits)
    {
        var factor = MathF.Pow(10f, digits);
        var scaled = value * factor;
        return (float)Math.Truncate((double)scaled) / factor;
    }

    /// <summary>Rounds to <paramref name="decimals"/> in [0, 15] with midpoints away from zero; out-of-range otherwise.</summary>
    public static float RoundTo(this float value, int decimals) =>
        (float)Math.Round((double)value, decimals, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Whether two reals are equal within rounding: the difference is below the larger of 1e-6 times the larger
    /// magnitude and 8 times the smallest positive float.
    /// </summary>
    public static bool Approximately(this float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
