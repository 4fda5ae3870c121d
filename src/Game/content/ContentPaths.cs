using System;
using System.IO;
using System.Text.RegularExpressions;

namespace Veltaro.Addressables;

/// <summary>Checks that names taken from a catalogue stay inside the folder they are meant for.</summary>
public static partial class ContentPaths
{
    /// <summary>True for a plain file name of letters, digits, '.', '_' and '-' that is not "." or "..".</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 200 && PlainName().IsMatch(name) && name != "." && name != "..";

    /// <summary>True for lower-case or upper-case hex of 32 bytes.</summary>
    public static bool IsSha256(string? text) => text is { Length: 64 } && Hex().IsMatch(text);

    /// <summary>
    /// <paramref name="relative"/> below <paramref name="root"/>; refuses rooted paths and anything that would leave
    /// the root.
    /// </summary>
    /// <exception cref="InvalidDataException">The path leaves the root.</exception>
    public static string Below(string root, string relative)
    {
        if (string.IsNullOrEmpty(relative) || Path.IsPathRooted(relative) || relative.Contains('\\', StringComparison.Ordinal))
        {
            throw new InvalidDataException("Refused content path '" + relative + "'.");
        }

        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        if (!full.StartsWith(fullRoot.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new InvalidDataException("Refused content path '" + relative + "': it leaves its folder.");
        }

        return full;
    }

    [GeneratedRegex("^[A-Za-z0-9._-]+$")]
    private static partial Regex PlainName();

    [GeneratedRegex("^[0-9A-Fa-f]{64}$")]
    private static partial Regex Hex();
}
