using System;
using System.IO;

namespace Engine.Core;

/// <summary>
/// An <see cref="EngineHost"/> for tests and <c>--headless</c> runs: a manual clock; unless the options say
/// otherwise, preferences in memory, the log captured in memory (not on the console or in a file), seed 0, and a
/// fresh temporary data folder that is deleted with the host.
/// </summary>
public class HeadlessHost : EngineHost
{
    private readonly string? _ownedDataDirectory;

    /// <summary>A host at 60 frames per second.</summary>
    public HeadlessHost()
        : this(new ManualClock(framesPerSecond: 60))
    {
    }

    /// <summary>A host driven by <paramref name="clock"/>.</summary>
    public HeadlessHost(ManualClock clock, EngineHostOptions? options = null)
        : this(clock, WithDataDirectory(options ?? DefaultOptions, out var owned), owned)
    {
    }

    private HeadlessHost(ManualClock clock, EngineHostOptions options, string? ownedDataDirectory)
        : base(clock, options)
    {
        Clock = clock;
        _ownedDataDirectory = ownedDataDirectory;
    }

    /// <summary>Options used when none are given.</summary>
    public static EngineHostOptions DefaultOptions => new()
    {
        InMemoryPreferences = true,
        CaptureLog = true,
        LogToConsole = false,
        LogToFile = false,
        Seed = 0,
    };

    /// <summary>The manual clock driving the frames.</summary>
    public ManualClock Clock { get; }

    /// <inheritdoc/>
    protected override void OnDisposing()
    {
        if (_ownedDataDirectory is not null && Directory.Exists(_ownedDataDirectory))
        {
            try
            {
                Directory.Delete(_ownedDataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }

    private static EngineHostOptions WithDataDirectory(EngineHostOptions options, out string? owned)
    {
        owned = null;
        if (options.DataDirectory is not null)
        {
            return options;
        }

        owned = Path.Combine(Path.GetTempPath(), "ClawHeroes-headless", Guid.NewGuid().ToString("N"));
        return options with { DataDirectory = owned };
    }
}
