using System;

namespace Game.Meta.Tracks;

/// <summary>The period clock the tracks share: a period is over once its start plus its hours is at or before now.</summary>
public static class TrackPeriod
{
    public static DateTime End(DateTime start, int hours)
    {
        // A start so late that the end would not fit is a period that never ends.
        var ticks = TimeSpan.TicksPerHour * (long)hours;
        return ticks > DateTime.MaxValue.Ticks - start.Ticks ? DateTime.MaxValue
            : ticks < -start.Ticks ? DateTime.MinValue
            : start.AddTicks(ticks);
    }

    public static bool IsOver(DateTime start, int hours, DateTime now) => End(start, hours) <= now;

    /// <summary>The time left in the period; zero once it is over.</summary>
    public static TimeSpan Left(DateTime start, int hours, DateTime now)
    {
        var left = End(start, hours) - now;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }
}
