using System;
using System.Diagnostics;

namespace Engine.Core;

/// <summary>Wall-clock frame times from a monotonic stopwatch, for the window.</summary>
public sealed class RealClock : IFrameClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    /// <inheritdoc/>
    public long CurrentTicks => Stopwatch.GetElapsedTime(_start).Ticks;

    /// <inheritdoc/>
    public long BeginFrame() => CurrentTicks;

    /// <summary>Converts a tick count to seconds.</summary>
    public static double ToSeconds(long ticks) => (double)ticks / TimeSpan.TicksPerSecond;
}
