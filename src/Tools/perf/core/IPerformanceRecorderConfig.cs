namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The screenshot defaults of a recording and the sampling interval, in seconds, of each interval-driven metric.</summary>
public interface IPerformanceRecorderConfig
{
    /// <summary>Screenshot size as a share of the screen.</summary>
    float ScreenshotsScale { get; }

    /// <summary>JPEG quality of screenshots.</summary>
    int ScreenshotsQuality { get; }

    /// <summary>Take screenshots even when the run options do not ask for them.</summary>
    bool EnableScreenshoter { get; }

    float CpuUsageInterval { get; }

    float CpuFrequencyInterval { get; }

    float BatteryInterval { get; }

    float EngineMemoryInterval { get; }

    float NativeMemoryInterval { get; }

    float NativeProcessMemoryInterval { get; }
}
