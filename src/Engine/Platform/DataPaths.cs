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
    public static string DefaultPersistentDataPath() => DefaultPersistentDataPath(Environment.GetEnvironmentVariable);

    /// <summary>The same, reading the environment through <paramref name="environment"/>; may be relative when no home folder is known.</summary>
    public static string DefaultPersistentDataPath(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = environment("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            {
                // The XDG rules say a relative value is invalid and must be ignored.
                xdg = Path.Combine(HomeFolder(environment), ".local", "share");
            }

            return Path.Combine(xdg, ApplicationFolderName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), ApplicationFolderName);
    }

    /// <summary>Whether the default folder comes from $XDG_DATA_HOME rather than the home folder.</summary>
    public static bool UsesXdgDataHome(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var xdg = environment("XDG_DATA_HOME");
        return (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg);
    }

    /// <summary>$HOME, else the account's home folder; empty when neither is known.</summary>
    public static string HomeFolder(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    /// <summary>The read-only packaged content folder next to the executable.</summary>
    public static string DefaultContentPath() => Path.Combine(AppContext.BaseDirectory, "content");
}
