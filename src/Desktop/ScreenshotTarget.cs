using System;
using System.IO;

namespace Desktop;

/// <summary>Checks before the first frame that the screenshot can be saved where asked, so a long run does not fail at its end.</summary>
internal static class ScreenshotTarget
{
    /// <summary>Null when <paramref name="path"/> names a file that can be written, else why not.</summary>
    public static string? Problem(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path))
        {
            return "--screenshot needs a file name, not the folder " + full;
        }

        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return "--screenshot saves PNG only: the file name must end in .png, not '" + path + "'";
        }

        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
        {
            return "the folder for --screenshot does not exist: " + folder;
        }

        try
        {
            if (File.Exists(full))
            {
                // Opened without truncating: the old picture stays until the new one is saved.
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write);
            }
            else
            {
                using var probe = new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "--screenshot cannot write " + full + ": " + e.Message;
        }

        return null;
    }
}
