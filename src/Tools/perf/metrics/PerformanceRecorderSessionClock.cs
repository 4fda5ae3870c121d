using System;
using System.Diagnostics;
using System.Threading;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The recording clock in seconds, steady and independent of the frame clock and its time scale. A new clock is
/// stopped at zero. The main thread starts and stops it while ticker threads read it without a lock: the state is two
/// 64-bit fields, each read and written whole, and a stop publishes the frozen value before it clears the start, so a
/// read never mixes halves of two states.
/// </summary>
public sealed class PerformanceRecorderSessionClock
{
    private const long NotRunning = long.MinValue;

    private readonly Func<long> _timestamp;
    private long _startTimestamp = NotRunning;
    private long _frozenTicks;

    public PerformanceRecorderSessionClock()
        : this(Stopwatch.GetTimestamp)
    {
    }

    /// <summary>A clock that reads <paramref name="timestamp"/> (in <see cref="Stopwatch.Frequency"/> ticks) instead of the stopwatch.</summary>
    internal PerformanceRecorderSessionClock(Func<long> timestamp)
    {
        _timestamp = timestamp;
    }

    public bool IsRunning => Interlocked.Read(ref _startTimestamp) != NotRunning;

    public float ElapsedSeconds
    {
        get
        {
            var start = Interlocked.Read(ref _startTimestamp);
            var ticks = start == NotRunning ? Interlocked.Read(ref _frozenTicks) : _timestamp() - start;
            return (float)((double)ticks / Stopwatch.Frequency);
        }
    }

    /// <summary>Sets the clock to zero and runs it; a running clock starts again from zero.</summary>
    public void Start() => Interlocked.Exchange(ref _startTimestamp, _timestamp());

    /// <summary>
    /// The clock a recorder times by: <paramref name="clock"/> (the session's, when one was attached) or a new one of its
    /// own, running; a clock already running is left as it is.
    /// </summary>
    public static PerformanceRecorderSessionClock Running(PerformanceRecorderSessionClock? clock)
    {
        clock ??= new PerformanceRecorderSessionClock();
        if (!clock.IsRunning)
        {
            clock.Start();
        }

        return clock;
    }

    /// <summary>Freezes the clock at its current reading.</summary>
    public void Stop()
    {
        var start = Interlocked.Read(ref _startTimestamp);
        if (start == NotRunning)
        {
            return;
        }

        Interlocked.Exchange(ref _frozenTicks, _timestamp() - start);
        Interlocked.Exchange(ref _startTimestamp, NotRunning);
    }

    /// <summary>Stops the clock and sets it to zero.</summary>
    public void Reset()
    {
        Interlocked.Exchange(ref _frozenTicks, 0);
        Interlocked.Exchange(ref _startTimestamp, NotRunning);
    }
}
