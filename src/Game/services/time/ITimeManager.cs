using System;
using Veltaro.DisposableActions;

namespace Veltaro.Time;

/// <summary>
/// The game's clock for everything that must not follow the device clock: a UTC date-time in whole seconds, anchored
/// online where it can be, with second, minute, hour and day ticks and a new day at UTC midnight (moved by
/// <see cref="Shift"/>). It moves only once per frame. Not the per-frame update hub.
/// </summary>
public interface ITimeManager
{
    /// <summary>Raised with true when the application pauses, with false when it resumes.</summary>
    DisposableAction<bool> OnPauseEvent { get; }

    /// <summary>Raised when the application quits.</summary>
    DisposableAction OnExitEvent { get; }

    /// <summary>The whole second of <see cref="CurrentDateTime"/> changed (once per frame however many passed).</summary>
    DisposableAction SecondTickAction { get; }

    /// <summary>The whole minute of <see cref="CurrentDateTime"/> changed.</summary>
    DisposableAction MinuteTickAction { get; }

    /// <summary>The whole hour of <see cref="CurrentDateTime"/> changed.</summary>
    DisposableAction HourTickAction { get; }

    /// <summary>The whole day of <see cref="CurrentDateTime"/> changed.</summary>
    DisposableAction DayTickAction { get; }

    /// <summary>The date of <see cref="CurrentDateTime"/> reached the stored next midnight.</summary>
    DisposableAction NewDayAction { get; }

    /// <summary>A provider, or the device-clock fall-back, has set the time.</summary>
    bool IsTimeValidate { get; }

    /// <summary>The time came from a reliable (online) provider.</summary>
    bool IsTimeOnline { get; }

    /// <summary>The clock plus <see cref="Shift"/>, floored to the whole second (UTC).</summary>
    DateTime CurrentDateTime { get; }

    /// <summary>The clock, without <see cref="Shift"/>, when the application last quit.</summary>
    DateTime LastQuitDateTime { get; }

    /// <summary>A stored offset added to the clock (the debug time tools set it).</summary>
    TimeSpan Shift { get; }

    /// <summary>The stored next midnight minus <see cref="CurrentDateTime"/>.</summary>
    TimeSpan TimeToMidnight { get; }

    /// <summary>Total unscaled frame time played, in seconds, over every run.</summary>
    float GlobalGameTime { get; }

    /// <summary>The provider in use; null while the device clock stands in.</summary>
    BaseGetDateTime? DateTimeType { get; }

    /// <summary>The clock without <see cref="Shift"/>, not floored.</summary>
    DateTime UnshiftedDateTime { get; }

    /// <summary>The start time of this run minus <see cref="LastQuitDateTime"/>, in seconds.</summary>
    double SecondsOffline { get; }

    /// <summary>The length of the last pause, in seconds.</summary>
    double TimeInLastPause { get; }

    /// <summary>The name of the provider in use, or "Local" for the device clock.</summary>
    string TimeProvider { get; }

    /// <summary>Sets <see cref="Shift"/>; the ticks it crosses fire once each at once.</summary>
    void SetShift(TimeSpan timeSpan);

    /// <summary>Clears <see cref="Shift"/> and the stored next midnight, so the next check begins a new day.</summary>
    void Reset();

    /// <summary>Sets <see cref="Shift"/> to zero.</summary>
    void ResetShift();
}
