using System;

namespace Game.Tests.Services.Time;

/// <summary>
/// A device clock the test moves: <see cref="UtcNow"/> is what the player could set, <see cref="Advance"/> moves it
/// and the monotonic stopwatch together, <see cref="AdvanceStopwatch"/> moves the stopwatch only.
/// </summary>
internal sealed class ManualDeviceClock : TimeProvider
{
    private long _timestamp = 1_000 * TimeSpan.TicksPerSecond;

    public DateTimeOffset UtcNow { get; set; } = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public override long GetTimestamp() => _timestamp;

    public void Advance(TimeSpan span)
    {
        UtcNow += span;
        _timestamp += span.Ticks;
    }

    public void AdvanceStopwatch(TimeSpan span) => _timestamp += span.Ticks;
}
