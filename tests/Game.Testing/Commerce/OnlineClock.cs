using System;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.Testing.Commerce;

/// <summary>An online clock the test sets; moving it forward raises the seconds tick once per whole second passed.</summary>
public sealed class OnlineClock : ITimeManager
{
    private DateTime _now = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public DateTime CurrentDateTime => _now;

    public DisposableAction<bool> OnPauseEvent { get; } = new();

    public DisposableAction OnExitEvent { get; } = new();

    public DisposableAction SecondTickAction { get; } = new();

    public DisposableAction MinuteTickAction { get; } = new();

    public DisposableAction HourTickAction { get; } = new();

    public DisposableAction DayTickAction { get; } = new();

    public DisposableAction NewDayAction { get; } = new();

    public bool IsTimeValidate => true;

    public bool IsTimeOnline { get; set; } = true;

    public DateTime LastQuitDateTime { get; set; }

    public TimeSpan Shift { get; private set; }

    public TimeSpan TimeToMidnight => _now.Date.AddDays(1) - _now;

    public float GlobalGameTime => 0f;

    public BaseGetDateTime? DateTimeType => null;

    public DateTime UnshiftedDateTime => _now - Shift;

    public double SecondsOffline => 0;

    public double TimeInLastPause => 0;

    public string TimeProvider => "Online";

    /// <summary>Jumps to <paramref name="now"/> with a single tick, as a resync does.</summary>
    public void Set(DateTime now)
    {
        _now = now;
        SecondTickAction.Invoke();
    }

    /// <summary>Moves on by <paramref name="time"/>, ticking once per whole second.</summary>
    public void Advance(TimeSpan time)
    {
        var end = _now + time;
        while (_now.AddSeconds(1) <= end)
        {
            _now = _now.AddSeconds(1);
            SecondTickAction.Invoke();
        }

        _now = end;
    }

    public void SetShift(TimeSpan timeSpan) => Shift = timeSpan;

    public void Reset() => Shift = TimeSpan.Zero;

    public void ResetShift() => Shift = TimeSpan.Zero;
}
