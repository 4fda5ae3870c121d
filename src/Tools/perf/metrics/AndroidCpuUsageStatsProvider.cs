/*
 * Measures how much of the machine's processor capacity this process used between two successive
 * calls. The constructor takes the first baseline of CPU ticks and clock time; GetCpuUsage
 * compares a new result of ReadCpuTime with it and then moves the baseline forward. Each call
 * therefore sets where the next interval starts, so two callers sharing an instance would shorten
 * each other's. Failures are reported as −1.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Engine.Core;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The process's CPU time from "/proc/self/stat" (user plus system clock ticks, 100 a second) over the time since the
/// previous reading, as a percentage of all cores. It keeps its own stopwatch: it is read on a ticker thread.
/// </summary>
public sealed class AndroidCpuUsageStatsProvider : ICpuUsageStatsProvider
{
    public const string StatFilePath = "/proc/self/stat";
    public const int JiffiesPerSecond = 100;
    /// <summary>
    /// This index and the next count from the process state, which is index 0 after the command
    /// name.
    /// </summary>
    public const int UserTimeAfterCommandIndex = 11;
    public const int SystemTimeAfterCommandIndex = 12;

    private readonly string _statPath;
    private readonly Func<float> _now;
    private readonly int _processorCount;
    /// <summary>
    /// Decided by the first read alone: if that fails, GetCpuUsage answers −1 for the life of the
    /// instance.
    /// </summary>
    private readonly bool _isInitialized;
    private long _lastCpuTime;
    private float _lastRealTime;

    public AndroidCpuUsageStatsProvider()
        : this(Environment.ProcessorCount, StopwatchSince(EngineHost.Current?.Time.RealtimeSinceStartup ?? 0f))
    {
    }

    internal AndroidCpuUsageStatsProvider(int processorCount, Func<float> now)
    {
        _statPath = PerformanceRecorderPlatform.KernelPath(StatFilePath);
        _now = now;
        _lastCpuTime = ReadCpuTime(_statPath);
        _isInitialized = _lastCpuTime != -1;
        _processorCount = Math.Max(1, processorCount);
        _lastRealTime = now();
    }

    public float GetCpuUsage()
    {
        if (!_isInitialized)
        {
            return -1f;
        }

        var now = _now();
        var cpu = ReadCpuTime(_statPath);
        // A failed read leaves the baseline alone, so the next good one covers the whole gap.
        if (cpu < 0)
        {
            return -1f;
        }

        var deltaTime = now - _lastRealTime;
        var deltaCpu = cpu - _lastCpuTime;
        // The baseline moves before the checks below, so a reading they reject still starts a new
        // interval.
        _lastRealTime = now;
        _lastCpuTime = cpu;
        if (deltaTime <= 0f || deltaCpu < 0)
        {
            return -1f;
        }

        if (deltaCpu == 0)
        {
            return 0f;
        }

        // 50 ticks in 1 second on 4 cores give 50 / (1 × 100 × 4) × 100 = 12.5. Ticks are coarse,
        // so a very short interval can exceed 100 before the clamp: 2 ticks in 0.01 seconds on one
        // core give 200.
        var usage = deltaCpu / (deltaTime * JiffiesPerSecond * _processorCount) * 100.0;
        return (float)Math.Clamp(usage, 0.0, 100.0);
    }

    /// <summary>User plus system ticks, counted after the last ")" since the command name may hold spaces and parentheses; −1 on failure.</summary>
    internal static long ReadCpuTime(string path)
    {
        try
        {
            var text = File.ReadAllText(path);
            var close = text.LastIndexOf(')');
            if (close < 0 || text.Length - close - 1 < 2)
            {
                return -1;
            }

            // Skips the parenthesis and the space after it: "7 (a b) S 1 …" leaves "S" as
            // parts[0].
            var parts = text[(close + 2)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length <= SystemTimeAfterCommandIndex)
            {
                return -1;
            }

            return long.TryParse(parts[UserTimeAfterCommandIndex], NumberStyles.Integer, CultureInfo.InvariantCulture, out var user)
                && long.TryParse(parts[SystemTimeAfterCommandIndex], NumberStyles.Integer, CultureInfo.InvariantCulture, out var system)
                ? user + system
                : -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    private static Func<float> StopwatchSince(float start)
    {
        var stopwatch = Stopwatch.StartNew();
        // The start offset cancels out in GetCpuUsage, which uses only differences.
        return () => start + (float)stopwatch.Elapsed.TotalSeconds;
    }
}
