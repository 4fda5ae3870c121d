/*
 * Creates a new memory provider per call, Android's on Android and the default elsewhere.
 */
namespace Ostrell.GameFramework.PerformanceRecorder;

public static class NativeMemoryStatsProviderFactory
{
    public static INativeMemoryStatsProvider Create() =>
        PerformanceRecorderPlatform.IsAndroid ? new AndroidNativeMemoryStatsProvider() : new DefaultMemoryStatsProvider();
}
