namespace Engine.Platform;

/// <summary>The current host's application facts (see <see cref="Core.EngineHost.Current"/>).</summary>
public static class Application
{
    private static ApplicationInfo Info => Core.EngineHost.RequireCurrent().Application;

    /// <summary>The writable per-user data folder.</summary>
    public static string PersistentDataPath => Info.PersistentDataPath;

    /// <summary>The read-only folder of packaged content.</summary>
    public static string ContentPath => Info.ContentPath;

    /// <summary>The three-part application version.</summary>
    public static string Version => Info.Version;

    /// <summary>True in development builds.</summary>
    public static bool IsDevelopmentBuild => Info.IsDevelopmentBuild;

    /// <summary>The platform kind.</summary>
    public static PlatformKind Platform => Info.Platform;

    /// <summary>Frames per second the loop aims at; -1 for the platform default.</summary>
    public static int TargetFrameRate
    {
        get => Info.TargetFrameRate;
        set => Info.TargetFrameRate = value;
    }

    /// <summary>Seconds of inactivity before the screen may sleep; -1 never sleeps.</summary>
    public static int SleepTimeout
    {
        get => Info.SleepTimeout;
        set => Info.SleepTimeout = value;
    }

    /// <summary>True while the application has focus.</summary>
    public static bool IsFocused => Info.IsFocused;

    /// <summary>Raises the quit notification and stops the loop.</summary>
    public static void Quit() => Info.Quit();
}
