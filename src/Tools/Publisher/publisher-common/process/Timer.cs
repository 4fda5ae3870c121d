using System;

namespace Ostrell.Common;

/// <summary>
/// A wall-clock countdown: working until its duration has passed since it was started. It follows the system
/// clock, so changing that clock moves its end; the game's frame clock is not involved.
/// </summary>
public sealed class Timer
{
    private TimeSpan _duration;
    private DateTime _threshold;

    public Timer(TimeSpan duration)
    {
        Start(duration);
    }

    public bool IsWorking => Now < _threshold;

    public bool IsElapsed => !IsWorking;

    /// <summary>Starts the same duration again from now.</summary>
    public void Reset() => Start(_duration);

#pragma warning disable RS0030 // The countdown is defined on the wall clock, not on a host's frame clock.
    private static DateTime Now => DateTime.UtcNow;
#pragma warning restore RS0030

    private void Start(TimeSpan duration)
    {
        _duration = duration;
        _threshold = Now + duration;
    }
}
