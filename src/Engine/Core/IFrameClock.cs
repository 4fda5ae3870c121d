namespace Engine.Core;

/// <summary>The source of frame times: a manual clock in tests, a real one in the window.</summary>
public interface IFrameClock
{
    /// <summary>
    /// Called once at the start of every frame; returns the time since the clock started, in
    /// <see cref="System.TimeSpan"/> ticks. Successive values never decrease.
    /// </summary>
    long BeginFrame();

    /// <summary>The live time since the clock started, in ticks (for a manual clock: the last frame's time).</summary>
    long CurrentTicks { get; }
}
