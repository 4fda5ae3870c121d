using System;

namespace Game.Utility.Time;

/// <summary>A countdown on game time; until <see cref="Run"/> it measures from game time 0.</summary>
[Serializable]
public class Countdown
{
    private readonly Stopwatch _stopwatch = new();
    private float _time;

    /// <summary>A countdown of <paramref name="time"/> seconds, not started.</summary>
    public Countdown(float time)
    {
        _time = time;
    }

    /// <summary>Seconds left; below 0 once the time is over.</summary>
    public float RemainingTime => _time - _stopwatch.CurrentTime;

    /// <summary>Whether the time has run out.</summary>
    public bool IsOver => _time <= _stopwatch.CurrentTime;

    /// <summary>Changes the length without restarting.</summary>
    public void SetTime(float value) => _time = value;

    /// <summary>Restarts from now.</summary>
    public void Run() => _stopwatch.Run();
}
