/*
 * Advances the clock each frame and reports the time boundaries it crosses. Tick re-reads the
 * stopwatch, then NotifyTick compares the shifted, second-floored time with _savedDateTime, raises
 * the matching events, writes the record and checks for a new day. Frames, pause, resume and quit
 * wait for _isInitialized; NotifyTick needs only _isLoaded, because SetDateTime also calls it
 * during the start.
 */
using System;

namespace Veltaro.Time;

/// <summary>The per-frame clock, its ticks and the new day; pause, resume and quit.</summary>
public sealed partial class TimeManager
{
    public void Tick()
    {
        if (!_isInitialized)
        {
            return;
        }

        if (_skipCountingGlobalTime)
        {
            _skipCountingGlobalTime = false;
        }
        else
        {
            _persistentData.GlobalGameTime += _frameTime.UnscaledDeltaTime;
        }

        ReadStopwatch();
        NotifyTick();
    }

    public void SetShift(TimeSpan timeSpan)
    {
        // A shift that crosses a boundary fires the ticks inside this call, backwards as well as
        // forwards.
        _persistentData.Shift = timeSpan;
        NotifyTick();
    }

    public void ResetShift() => SetShift(TimeSpan.Zero);

    public void Reset()
    {
        SetShift(TimeSpan.Zero);
        // Cleared after SetShift, whose own check would otherwise raise the new day inside this
        // call; the next notification raises it.
        _persistentData.NextMidNightData = DateTime.MinValue;
    }

    public void OnPause()
    {
        if (!_isInitialized)
        {
            return;
        }

        _skipCountingGlobalTime = true;
        ReadStopwatch();
        _onPauseDateTime = CurrentDateTime;
        OnPauseEvent.Invoke(true);
    }

    public void OnUnpause()
    {
        if (!_isInitialized)
        {
            return;
        }

        // No frame ticks while paused: the clock is read here, or the pause would measure nothing.
        ReadStopwatch();
        TimeInLastPause = (CurrentDateTime - _onPauseDateTime).TotalSeconds;
        OnPauseEvent.Invoke(false);
    }

    public void OnQuit()
    {
        if (!_isInitialized)
        {
            return;
        }

        _persistentData.LastQuitDateTime = _realCurrentDateTime;
        WriteData();
        OnExitEvent.Invoke();
    }

    private void ReadStopwatch() => _realCurrentDateTime = _anchorDateTime + _deviceClock.GetElapsedTime(_stopwatchStart);

    // Each event fires at most once here, however many boundaries were crossed since the last notification.
    private void NotifyTick()
    {
        if (!_isLoaded)
        {
            return;
        }

        var now = CurrentDateTime;
        var a = _savedDateTime.Ticks;
        var b = now.Ticks;
        var fired = false;
        // The division counts whole units since year 1, so an hour added at 10:15:20 fires second,
        // minute and hour.
        if (a / TimeSpan.TicksPerSecond != b / TimeSpan.TicksPerSecond)
        {
            fired = true;
            SecondTickAction.Invoke();
        }

        if (a / TimeSpan.TicksPerMinute != b / TimeSpan.TicksPerMinute)
        {
            fired = true;
            MinuteTickAction.Invoke();
        }

        if (a / TimeSpan.TicksPerHour != b / TimeSpan.TicksPerHour)
        {
            fired = true;
            HourTickAction.Invoke();
        }

        if (a / TimeSpan.TicksPerDay != b / TimeSpan.TicksPerDay)
        {
            fired = true;
            DayTickAction.Invoke();
        }

        if (fired)
        {
            _savedDateTime = CurrentDateTime;
            WriteData();
        }

        CheckNewDay();
    }

    private void CheckNewDay()
    {
        var today = CurrentDateTime.Date;
        if (_persistentData.NextMidNightData.Date > today)
        {
            return;
        }

        // Moved on before the event, so a notification caused by a listener does not announce the
        // same day twice. With 5 May stored, the first check on or after 5 May gets here; a clock
        // set back does not.
        _persistentData.NextMidNightData = today.AddDays(1);
        SaveData();
        NewDayAction.Invoke();
    }
}
