/*
 * Holds a plain default for each setting; the interface only reads them, while the setters here
 * let whoever owns the instance change them.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The configuration a recording uses when no asset is shipped.</summary>
public sealed class DefaultPerformanceRecorderConfig : IPerformanceRecorderConfig
{
    public float ScreenshotsScale { get; set; } = 0.5f;

    public int ScreenshotsQuality { get; set; } = 25;

    /// <summary>
    /// Without an initialiser this starts false, leaving screenshots to the run options.
    /// </summary>
    public bool EnableScreenshoter { get; set; }

    public float CpuUsageInterval { get; set; } = 1f;

    public float CpuFrequencyInterval { get; set; } = 1f;

    public float BatteryInterval { get; set; } = 5f;

    /// <summary>
    /// Four samples a second, against one every five seconds for the battery.
    /// </summary>
    public float EngineMemoryInterval { get; set; } = 0.25f;

    public float NativeMemoryInterval { get; set; } = 1f;

    public float NativeProcessMemoryInterval { get; set; } = 1f;
}
