namespace Engine.Core;

/// <summary>Start-up settings of an <see cref="EngineHost"/>.</summary>
public sealed record EngineHostOptions
{
    /// <summary>Name of the empty scene the host starts with.</summary>
    public string InitialSceneName { get; init; } = "Scene";

    /// <summary>Seed of the global random generator; null picks one from the system.</summary>
    public int? Seed { get; init; }

    /// <summary>Root of the persistent data folder (the <c>--data-dir</c> option); null uses the platform default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Folder of packaged read-only content; null uses "content" next to the executable.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Three-part application version; null reads the entry assembly's version.</summary>
    public string? Version { get; init; }

    /// <summary>Keep player preferences in memory only (tests) instead of a file in the data folder.</summary>
    public bool InMemoryPreferences { get; init; }

    /// <summary>Write log entries to the console.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Write log entries to a file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Keep log entries in memory for tests to read (<see cref="Logging.EngineLogger.Captured"/>).</summary>
    public bool CaptureLog { get; init; }
}
