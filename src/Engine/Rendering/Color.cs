using System;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>An 8-bit RGBA colour, laid out as four bytes R, G, B, A so pixel buffers can go straight to a texture.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly struct Color : IEquatable<Color>
{
    /// <summary>Creates a colour from 0-255 channels; alpha 255 is opaque.</summary>
    public Color(byte r, byte g, byte b, byte a = 255)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public byte R { get; }

    public byte G { get; }

    public byte B { get; }

    public byte A { get; }

    public static Color Transparent => default;

    public static Color White => new(255, 255, 255);

    public static Color Black => new(0, 0, 0);

    public static Color Red => new(230, 41, 55);

    public static Color Green => new(0, 228, 48);

    public static Color Blue => new(0, 121, 241);

    public static Color Yellow => new(253, 249, 0);

    public static Color Gray => new(130, 130, 130);

    /// <summary>Creates a colour from a packed 0xRRGGBBAA value.</summary>
    public static Color FromRgba(uint rgba) =>
        new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    /// <summary>Creates a colour from 0-1 channels, clamped.</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        color = default;
        if ((text.Length != 6 && text.Length != 8)
            || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        color = FromRgba(text.Length == 6 ? (value << 8) | 0xFF : value);
        return true;
    }

    /// <summary>Blends per channel; <paramref name="t"/> is clamped to 0-1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(
            (byte)MathF.Round(from.R + ((to.R - from.R) * t)),
            (byte)MathF.Round(from.G + ((to.G - from.G) * t)),
            (byte)MathF.Round(from.B + ((to.B - from.B) * t)),
            (byte)MathF.Round(from.A + ((to.A - from.A) * t)));
    }

    public Color WithAlpha(byte alpha) => new(R, G, B, alpha);

    /// <summary>Scales the alpha by a 0-1 factor (fading).</summary>
    /// <remarks>A factor of exactly 1 gives the colour back as it is, which the rounding would too.</remarks>
    public Color Faded(float factor) => factor == 1f ? this : new(R, G, B, ToByte(A / 255f * factor));

    /// <summary>The colour packed as 0xRRGGBBAA.</summary>
    public uint ToRgba() => ((uint)R << 24) | ((uint)G << 16) | ((uint)B << 8) | A;

    public bool Equals(Color other) => ToRgba() == other.ToRgba();

    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    public override int GetHashCode() => (int)ToRgba();

    public override string ToString() => "#" + ToRgba().ToString("X8", CultureInfo.InvariantCulture);

    public static bool operator ==(Color left, Color right) => left.Equals(right);

    public static bool operator !=(Color left, Color right) => !left.Equals(right);

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
