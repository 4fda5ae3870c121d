using System;
using System.IO;

namespace Engine.Platform;

/// <summary>Where the game keeps its files by default.</summary>
public static class DataPaths
{
    /// <summary>The folder name under the user's data folder.</summary>
    public const string ApplicationFolderName = "ClawHeroes";

    /// <summary>
    /// The per-user data folder: $XDG_DATA_HOME/ClawHeroes (or ~/.local/share/ClawHeroes) on Linux, the
    /// application-data folder elsewhere.
    /// </summary>
    public static string DefaultPersistentDataPath()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            {
                // The XDG rules say a relative value is invalid and must be ignored.
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }

            return Path.Combine(xdg, ApplicationFolderName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), ApplicationFolderName);
    }

    /// <summary>The read-only packaged content folder next to the executable.</summary>
    public static string DefaultContentPath() => Path.Combine(AppContext.BaseDirectory, "content");
}
