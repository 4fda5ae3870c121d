/*
 * Parses, compares and prints three-part versions as an immutable value. TryParse builds one from
 * text, the ordering operators all go through CompareTo, and the equality operators through
 * Equals. Both look at the same three numbers, so CompareTo gives zero exactly when Equals is
 * true.
 */
using System;
using System.Globalization;

namespace Veltaro.SaveProgress;

/// <summary>An application version of three numbers, ordered part by part.</summary>
public readonly struct AppVersion : IComparable<AppVersion>, IEquatable<AppVersion>
{
    /// <summary>
    /// Takes the numbers as they are; negative parts are accepted here and by TryParse.
    /// </summary>
    public AppVersion(int major, int minor, int patch)
    {
        Major = major;
        Minor = minor;
        Patch = patch;
    }

    public int Major { get; }

    public int Minor { get; }

    public int Patch { get; }

    /// <summary>Parses exactly three dot-separated integers; blanks around a number and a sign are allowed.</summary>
    public static bool TryParse(string? text, out AppVersion version)
    {
        // Set first so that each failing return hands back 0.0.0; callers need the result to tell
        // that from a parsed "0.0.0".
        version = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var parts = text.Split('.');
        if (parts.Length != 3)
        {
            return false;
        }

        const NumberStyles style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        if (!int.TryParse(parts[0], style, CultureInfo.InvariantCulture, out var major)
            || !int.TryParse(parts[1], style, CultureInfo.InvariantCulture, out var minor)
            || !int.TryParse(parts[2], style, CultureInfo.InvariantCulture, out var patch))
        {
            return false;
        }

        version = new AppVersion(major, minor, patch);
        return true;
    }

    /// <summary>
    /// Compares numbers, not text, so 1.10.0 comes after 1.9.5; a later part matters only when the
    /// earlier ones tie.
    /// </summary>
    public int CompareTo(AppVersion other)
    {
        var result = Major.CompareTo(other.Major);
        if (result != 0)
        {
            return result;
        }

        result = Minor.CompareTo(other.Minor);
        return result != 0 ? result : Patch.CompareTo(other.Patch);
    }

    public bool Equals(AppVersion other) => Major == other.Major && Minor == other.Minor && Patch == other.Patch;

    public override bool Equals(object? obj) => obj is AppVersion other && Equals(other);

    public override int GetHashCode()
    {
        // Large parts may overflow the products, which wrap here even in a checked build.
        unchecked
        {
            return (Major * 397) ^ (Minor * 31) ^ Patch;
        }
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", Major, Minor, Patch);

    public static bool operator ==(AppVersion left, AppVersion right) => left.Equals(right);

    public static bool operator !=(AppVersion left, AppVersion right) => !left.Equals(right);

    public static bool operator <(AppVersion left, AppVersion right) => left.CompareTo(right) < 0;

    public static bool operator >(AppVersion left, AppVersion right) => left.CompareTo(right) > 0;

    public static bool operator <=(AppVersion left, AppVersion right) => left.CompareTo(right) <= 0;

    public static bool operator >=(AppVersion left, AppVersion right) => left.CompareTo(right) >= 0;
}
