using System;
using System.Threading;
using Engine.Core;

namespace Game.Testing.Commerce;

/// <summary>
/// A headless host over a data folder, with player preferences in memory, whose synchronisation context is the test
/// thread's while the pump lives: continuations of awaited work run inside the frames the test runs.
/// </summary>
public sealed class FramePump : IDisposable
{
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public FramePump(string dataDirectory)
    {
        Host = new HeadlessHost(new ManualClock(framesPerSecond: 60),
            HeadlessHost.DefaultOptions with { DataDirectory = dataDirectory, InMemoryPreferences = true });
        SynchronizationContext.SetSynchronizationContext(Host.SynchronizationContext);
    }

    public HeadlessHost Host { get; }

    public FrameTime Time => Host.Time;

    /// <summary>Runs frames until <paramref name="condition"/> holds after one; false when <paramref name="maxFrames"/> ran out.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var frame = 0; frame < maxFrames; frame++)
        {
            Host.RunFrame();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    public void Frames(int frames) => Host.RunFrames(frames);

    /// <summary>Lets game time pass a frame at a time.</summary>
    public void Wait(TimeSpan time) => Frames((int)Math.Ceiling(time.TotalSeconds * 60) + 1);

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_previous);
        Host.Dispose();
    }
}
