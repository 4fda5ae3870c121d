namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>One ICMP echo request in flight.</summary>
public interface IPerformanceRecorderPingProbe
{
    bool IsDone { get; }

    /// <summary>The reply time in whole milliseconds once done; negative when no reply came.</summary>
    int TimeMs { get; }

    /// <summary>Lets the probe go; a pending request finishes unobserved.</summary>
    void Destroy();
}
