/*
 * Creates a new process memory provider per call, Android's on Android and the default elsewhere.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

public static class NativeProcessMemoryStatsProviderFactory
{
    public static IProcessMemoryStatsProvider Create() =>
        PerformanceRecorderPlatform.IsAndroid ? new AndroidProcessMemoryStatsProvider() : new DefaultProcessMemoryStatsProvider();
}
