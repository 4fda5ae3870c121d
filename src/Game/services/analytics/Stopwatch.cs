using System;
using Newtonsoft.Json;

namespace Game.Analytics;

/// <summary>A saved stopwatch that times levels and stages across restarts; the manager advances it on unscaled time.</summary>
public sealed class Stopwatch
{
    public string Key { get; set; } = string.Empty;

    public bool IsActive { get; set; }

    public float Time { get; set; }

    /// <summary>Told on every restart and stop, so the record is saved then and not only on quit.</summary>
    [JsonIgnore]
    public Action? Changed { get; set; }

    public void Restart()
    {
        Time = 0f;
        IsActive = true;
        Changed?.Invoke();
    }

    public void Stop()
    {
        IsActive = false;
        Changed?.Invoke();
    }

    /// <summary>Whole seconds, rounded down.</summary>
    public int GetRoundedTime() => (int)MathF.Floor(Time);
}
