/*
 * Climbs from the test binaries to the nearest ancestor that has a content folder and joins the
 * relative path to it, without checking that the target exists.
 */
using System;
using System.IO;

namespace Engine.Tests.UI;

/// <summary>Finds the repository's content folder from the test's output folder.</summary>
internal static class UiContentPath
{
    public static string Of(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "content")))
        {
            // Null above the root, which ends the loop.
            dir = dir.Parent;
        }

        if (dir == null)
        {
            throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
        }

        return Path.Combine(dir.FullName, "content", relative);
    }
}
