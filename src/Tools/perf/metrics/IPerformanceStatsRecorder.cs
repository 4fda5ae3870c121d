using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>One metric of a recording: samples between <see cref="Start"/> and <see cref="Stop"/>, reported once.</summary>
public interface IPerformanceStatsRecorder
{
    void Start();

    void Stop();

    void Clear();

    /// <summary>The result keys and their values; clears the samples.</summary>
    Dictionary<string, object> GetResult();
}
