using System;
using System.IO;

namespace Ostrell.Common;

/// <summary>Path text rules: forward slashes, no white space at either end.</summary>
public static class Paths
{
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/').Trim();
    }

    /// <summary>The platform's join (an absolute second part replaces the first), normalized.</summary>
    public static string Combine(string first, string second) => Normalize(Path.Combine(first, second));

    public static string Combine(params string[] paths) => Normalize(Path.Combine(paths));

    /// <summary>The directory part: null for a root, empty when there is none.</summary>
    public static string? GetDirectoryName(string path) => Path.GetDirectoryName(Normalize(path));

    public static string GetFileName(string path) => Path.GetFileName(Normalize(path)).Trim();
}
