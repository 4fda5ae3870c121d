namespace Engine.Core;

/// <summary>
/// An <see cref="EngineHost"/> for tests and <c>--headless</c> runs: a manual clock, preferences in memory and the
/// log captured in memory (not on the console) unless the options say otherwise.
/// </summary>
public class HeadlessHost : EngineHost
{
    /// <summary>A host at 60 frames per second.</summary>
    public HeadlessHost()
        : this(new ManualClock(framesPerSecond: 60))
    {
    }

    /// <summary>A host driven by <paramref name="clock"/>.</summary>
    public HeadlessHost(ManualClock clock, EngineHostOptions? options = null)
        : base(clock, options ?? DefaultOptions)
    {
        Clock = clock;
    }

    /// <summary>Options used when none are given: in-memory preferences, captured log, no files, no console.</summary>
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
}
