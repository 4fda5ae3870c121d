using System;
using System.Globalization;
using Engine.Rendering;

namespace Game.Utility.Extensions;

/// <summary>Colour copies with channels changed, and hexadecimal text. Channels are given as 0..1 reals.</summary>
public static class ColorExtensions
{
    /// <summary>A copy with alpha replaced.</summary>
    public static Color SetAlpha(this Color colour, float alpha) => colour.WithAlpha(ToByte(alpha));

    /// <summary>A copy with each given channel replaced; missing ones and alpha are kept.</summary>
    public static Color SetRGB(this Color colour, float? r = null, float? g = null, float? b = null) =>
        new(r.HasValue ? ToByte(r.Value) : colour.R, g.HasValue ? ToByte(g.Value) : colour.G, b.HasValue ? ToByte(b.Value) : colour.B, colour.A);

    /// <summary>Red, green and blue of <paramref name="reference"/> with the alpha of <paramref name="colour"/>.</summary>
    public static Color SetRGB(this Color colour, Color reference) => new(reference.R, reference.G, reference.B, colour.A);

    /// <summary>"RRGGBB" (or "RRGGBBAA" with <paramref name="includeAlpha"/>) in upper case, "#" first when asked.</summary>
    public static string GetHex(this Color colour, bool withSharp = false, bool includeAlpha = false)
    {
        var hex = includeAlpha
            ? colour.ToRgba().ToString("X8", CultureInfo.InvariantCulture)
            : (colour.ToRgba() >> 8).ToString("X6", CultureInfo.InvariantCulture);
        return withSharp ? "#" + hex : hex;
    }

    private static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)Math.Clamp(MathF.Round(channel * 255f, MidpointRounding.ToEven), 0f, 255f);
}
