using System;
using EngineTime = Engine.Core.Time;

namespace Game.Utility.Time;

/// <summary>Measures game time (scaled, stopped while paused) from <see cref="Run"/>, or from 0 before it.</summary>
[Serializable]
public class Stopwatch
{
    private float _startTime;

    /// <summary>Starts (or restarts) measuring now.</summary>
    public void Run() => _startTime = EngineTime.ScaledTime;

    /// <summary>Game seconds since the last <see cref="Run"/>.</summary>
    public float CurrentTime => EngineTime.ScaledTime - _startTime;
}
