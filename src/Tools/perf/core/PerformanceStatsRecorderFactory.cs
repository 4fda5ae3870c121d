/*
 * Maps a metric kind to a new recorder and picks an interval for the kinds that take one. The
 * overloads and the static shortcut all end in the three-argument Create, whose switch rejects
 * None, unknown kinds and a Ping without a server. The two static checks serve callers that must
 * know beforehand whether a kind can be recorded or is already in a list.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Creates the recorder of a metric kind with its interval: the given one when above 0, else the configuration's.</summary>
public sealed class PerformanceStatsRecorderFactory
{
    public const string NoneMessage = "Metric type None cannot be created.";
    public const string PingServerMessage = "Ping requires a server. Use Create(type, interval, pingServer).";
    public const string UnknownMessage = "Unknown metric type.";

    private readonly IPerformanceRecorderConfig _config;

    public PerformanceStatsRecorderFactory(IPerformanceRecorderConfig? config = null)
    {
        // Keeps the field non-null, so the switch can read the fallback intervals without a check.
        _config = config ?? new DefaultPerformanceRecorderConfig();
    }

    public static bool IsSupported(PerformanceStatsRecorderType type) => PerformanceRecorderMetricSupport.IsAvailable(type);

    /// <summary>A recorder on the default configuration.</summary>
    public static IPerformanceStatsRecorder CreateRequiredRecorder(PerformanceStatsRecorderType type) =>
        new PerformanceStatsRecorderFactory().Create(type, -1f, null);

    /// <summary>Whether the list holds the recorder a kind needs; only frame time is ever needed, as exactly <see cref="FrameTimeStatsRecorder"/>.</summary>
    public static bool IsRequiredRecorderPresent(IReadOnlyList<IPerformanceStatsRecorder>? recorders, PerformanceStatsRecorderType type)
    {
        // A null list and each kind other than FrameTime give false, so false does not tell
        // whether the kind was needed.
        if (recorders is null || type != PerformanceStatsRecorderType.FrameTime)
        {
            return false;
        }

        foreach (var recorder in recorders)
        {
            // Compares the exact type, so a class derived from FrameTimeStatsRecorder does not
            // count as present; null entries are passed over.
            if (recorder is not null && recorder.GetType() == typeof(FrameTimeStatsRecorder))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Passes no server, so asking this overload for Ping throws ArgumentException.
    /// </summary>
    public IPerformanceStatsRecorder Create(PerformanceStatsRecorderType type, float interval = -1f) => Create(type, interval, null);

    public IPerformanceStatsRecorder Create(PerformanceStatsRecorderType type, float interval, string? pingServer)
    {
        // One shared instance fills the handler slots below, including several slots of the same
        // recorder. Kinds built without Pick, such as Fps or DrawCalls, ignore the interval
        // argument. Ping takes its fallback from its own recommended value instead of the
        // configuration, and a null server throws before the recorder is constructed.
        var empty = EmptyStatsValueHandler.Instance;
        return type switch
        {
            PerformanceStatsRecorderType.None => throw new ArgumentException(NoneMessage, nameof(type)),
            PerformanceStatsRecorderType.EngineMemory => new EngineMemoryStatsRecorder(Pick(interval, _config.EngineMemoryInterval), empty, empty, empty),
            PerformanceStatsRecorderType.FrameTime => new FrameTimeStatsRecorder(empty),
            PerformanceStatsRecorderType.CpuUsage => new CpuUsageStatsRecorder(Pick(interval, _config.CpuUsageInterval), empty),
            PerformanceStatsRecorderType.DrawCalls => new DrawCallsStatsRecorder(empty),
            PerformanceStatsRecorderType.Fps => new FpsStatsRecorder(empty),
            PerformanceStatsRecorderType.Battery => new BatteryStatsRecorder(Pick(interval, _config.BatteryInterval), empty),
            PerformanceStatsRecorderType.Batches => new BatchesStatsRecorder(empty),
            PerformanceStatsRecorderType.Vertices => new VerticesStatsRecorder(empty),
            PerformanceStatsRecorderType.Triangles => new TrianglesStatsRecorder(empty),
            PerformanceStatsRecorderType.SetPass => new SetPassStatsRecorder(empty),
            PerformanceStatsRecorderType.NativeMemory => new NativeMemoryStatsRecorder(Pick(interval, _config.NativeMemoryInterval), empty),
            PerformanceStatsRecorderType.Janks => new JanksStatsRecorder(empty, empty),
            PerformanceStatsRecorderType.CpuFrequency => new CpuFrequencyStatsRecorder(Pick(interval, _config.CpuFrequencyInterval), empty),
            PerformanceStatsRecorderType.NativeProcessMemory => new NativeProcessMemoryStatsRecorder(Pick(interval, _config.NativeProcessMemoryInterval), empty, empty, empty, empty),
            PerformanceStatsRecorderType.Ping => new PingStatsRecorder(
                pingServer ?? throw new ArgumentException(PingServerMessage, nameof(pingServer)),
                Pick(interval, PingStatsRecorder.RecommendedIntervalSeconds),
                null),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, UnknownMessage),
        };
    }

    /// <summary>
    /// Zero, negative and NaN values all fail the comparison and select the configured interval:
    /// 0.5 stays 0.5, while the default −1 gives way to, say, a configured 2.
    /// </summary>
    private static float Pick(float given, float configured) => given > 0f ? given : configured;
}
