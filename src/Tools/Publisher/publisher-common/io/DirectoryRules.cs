using System;
using System.IO;

namespace Ostrell.Common;

/// <summary>Checks shared by the directory copies.</summary>
internal static class DirectoryRules
{
    /// <summary>
    /// Refuses a copy whose target is the source, lies inside it (the copy would recurse into itself until the
    /// path is too long) or holds it (removing the target first would destroy the source).
    /// </summary>
    public static void EnsureApart(string source, string target)
    {
        var from = Full(source);
        var to = Full(target);
        if (Within(to, from) || Within(from, to))
        {
            throw new IOException("Cannot copy directory [" + source + "] to [" + target + "]: one lies inside the other");
        }
    }

    private static string Full(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));

    private static bool Within(string path, string root)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return path.Equals(root, comparison)
            || (path.StartsWith(root, comparison) && (path[root.Length] == Path.DirectorySeparatorChar || path[root.Length] == Path.AltDirectorySeparatorChar || Path.EndsInDirectorySeparator(root)));
    }
}
