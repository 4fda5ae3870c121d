/*
 * Serves a time that moves only when a test assigns CurrentDateTime. Moving it raises no tick or
 * new-day event, so a test must also invoke those its code listens for. The shift is stored
 * separately: setting it leaves CurrentDateTime alone and changes only UnshiftedDateTime.
 */
using System;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.Testing;

/// <summary>A clock that stands where the test puts it; its events fire only when the test raises them.</summary>
public sealed class ManualTimeManager : ITimeManager
{
    public DateTime CurrentDateTime { get; set; } = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public DisposableAction<bool> OnPauseEvent { get; } = new();

    public DisposableAction OnExitEvent { get; } = new();

    public DisposableAction SecondTickAction { get; } = new();

    public DisposableAction MinuteTickAction { get; } = new();

    public DisposableAction HourTickAction { get; } = new();

    public DisposableAction DayTickAction { get; } = new();

    public DisposableAction NewDayAction { get; } = new();

    public bool IsTimeValidate => true;

    public bool IsTimeOnline => false;

    public DateTime LastQuitDateTime { get; set; }

    public TimeSpan Shift { get; private set; }

    /// <summary>
    /// At 18:30 this is 5:30; at exactly midnight it is a full 24 hours, not zero.
    /// </summary>
    public TimeSpan TimeToMidnight => CurrentDateTime.Date.AddDays(1) - CurrentDateTime;

    public float GlobalGameTime => 0f;

    public BaseGetDateTime? DateTimeType => null;

    /// <summary>
    /// With the clock at 12:00 and a shift of two hours this gives 10:00.
    /// </summary>
    public DateTime UnshiftedDateTime => CurrentDateTime - Shift;

    public double SecondsOffline => 0;

    public double TimeInLastPause => 0;

    public string TimeProvider => TimeManager.LocalProviderName;

    /// <summary>
    /// Replaces the earlier shift instead of adding to it: one hour, then two, leaves two.
    /// </summary>
    public void SetShift(TimeSpan timeSpan) => Shift = timeSpan;

    public void Reset() => Shift = TimeSpan.Zero;

    public void ResetShift() => Shift = TimeSpan.Zero;
}
