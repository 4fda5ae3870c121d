/*
 * Connects a metric recorder to its live cards by giving both sides the same handler: the recorder
 * receives it as the target for its values, and a graph model wraps it for reading.
 * CreateStatsRecorder picks the recorder by type and calls its local Card function once per value
 * the recorder reports; Card goes through CreateHandler, which also adds the model to the returned
 * list. When no cards are wanted, the recorder gets EmptyHandler instead and the list is empty.
 * The caller receives the recorder and the models as a pair.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Builds the recorder of one metric kind together with the models of its live cards, in the order the cards show.</summary>
public sealed class PerformanceRecorderGraphStatsRecorderFactory
{
    public const string NoneMessage = "Cannot create a recorder for type 'None'.";
    public const string UnknownMessage = "Unknown PerformanceStatsRecorderType value.";

    /// <summary>
    /// Shared by the calls that want no cards, so callers get an empty list rather than null.
    /// </summary>
    private static readonly IReadOnlyList<IPerformanceRecorderStatsGraphModel> _noCards = Array.Empty<IPerformanceRecorderStatsGraphModel>();

    private readonly IPerformanceRecorderConfig _config;

    /// <summary>
    /// Only the reference is kept; default intervals are read from the configuration when a
    /// recorder is created.
    /// </summary>
    public PerformanceRecorderGraphStatsRecorderFactory(IPerformanceRecorderConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    /// <summary>Takes the values of a recorder whose cards are not wanted.</summary>
    public static IPerformanceRecorderStatsValueHandler<float> EmptyHandler => EmptyStatsValueHandler.Instance;

    /// <summary>
    /// The recorder of <paramref name="type"/> at <paramref name="interval"/> (0 or less: the configuration's default)
    /// and, when <paramref name="createPresentation"/>, one model per card.
    /// </summary>
    public (IPerformanceStatsRecorder Recorder, IReadOnlyList<IPerformanceRecorderStatsGraphModel> Presentations) CreateStatsRecorder(
        PerformanceStatsRecorderType type, float interval, bool createPresentation, string? pingServer)
    {
        var cards = createPresentation ? new List<IPerformanceRecorderStatsGraphModel>() : null;
        // CreateHandler returns null when cards are not wanted, and the fallback turns that into
        // EmptyHandler, so recorders are given a handler either way.
        IPerformanceRecorderStatsValueHandler<float> Card(string title, string format, bool harmonic = false) =>
            CreateHandler(title, format, createPresentation, cards, harmonic) ?? EmptyHandler;

        // Arguments are evaluated left to right, so the order of the Card calls within an arm is
        // the order of the cards; reordering them reorders the display. The percent sign is quoted
        // because a bare one in a .NET number format multiplies by 100, turning 42 into 4,200. FPS
        // asks for the harmonic average, since a plain mean overstates rates: 30 and 60 average to
        // 40, not 45. Recorders created without Given ignore the interval argument.
        IPerformanceStatsRecorder recorder = type switch
        {
            PerformanceStatsRecorderType.None => throw new ArgumentException(NoneMessage, nameof(type)),
            PerformanceStatsRecorderType.EngineMemory => new EngineMemoryStatsRecorder(
                Given(interval, _config.EngineMemoryInterval),
                Card("Allocated Memory", "#,##0 MB"),
                Card("Reserved Memory", "#,##0 MB"),
                Card("Managed Heap Memory", "#,##0 MB")),
            PerformanceStatsRecorderType.FrameTime => new FrameTimeStatsRecorder(Card("Frame Time", "#,##0.0 ms")),
            PerformanceStatsRecorderType.CpuUsage => new CpuUsageStatsRecorder(Given(interval, _config.CpuUsageInterval), Card("CPU Usage", "#,##0.0 '%'")),
            PerformanceStatsRecorderType.DrawCalls => new DrawCallsStatsRecorder(Card("Draw Calls", "#,##0")),
            PerformanceStatsRecorderType.Fps => new FpsStatsRecorder(Card("FPS", "#,##0.0", harmonic: true)),
            PerformanceStatsRecorderType.Battery => new BatteryStatsRecorder(Given(interval, _config.BatteryInterval), Card("Battery Temperature", "#,##0.0 °C")),
            PerformanceStatsRecorderType.Batches => new BatchesStatsRecorder(Card("Batches", "#,##0")),
            PerformanceStatsRecorderType.Vertices => new VerticesStatsRecorder(Card("Vertices", "#,##0")),
            PerformanceStatsRecorderType.Triangles => new TrianglesStatsRecorder(Card("Triangles", "#,##0")),
            PerformanceStatsRecorderType.SetPass => new SetPassStatsRecorder(Card("SetPass Calls", "#,##0")),
            PerformanceStatsRecorderType.NativeMemory => new NativeMemoryStatsRecorder(Given(interval, _config.NativeMemoryInterval), Card("Native Memory", "#,##0 MB")),
            PerformanceStatsRecorderType.Janks => new JanksStatsRecorder(Card("Janks / sec", "#,##0"), Card("Big Janks / sec", "#,##0")),
            PerformanceStatsRecorderType.CpuFrequency => new CpuFrequencyStatsRecorder(Given(interval, _config.CpuFrequencyInterval), Card("CPU Frequency", "#,##0.00 GHz")),
            PerformanceStatsRecorderType.NativeProcessMemory => new NativeProcessMemoryStatsRecorder(
                Given(interval, _config.NativeProcessMemoryInterval),
                Card("Process Memory", "#,##0 MB"),
                Card("Native Process Memory", "#,##0 MB"),
                Card("Dalvik Memory", "#,##0 MB"),
                Card("Other Process Memory", "#,##0 MB")),

            // The address rule of the ping recorder refuses an empty or malformed server.
            PerformanceStatsRecorderType.Ping => new PingStatsRecorder(pingServer ?? string.Empty, Given(interval, PingStatsRecorder.RecommendedIntervalSeconds), Card("ICMP Ping", "#,##0 ms")),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, UnknownMessage),
        };
        return (recorder, cards ?? _noCards);
    }

    /// <summary>None when no card is wanted; otherwise a handler whose model joins <paramref name="presentations"/>.</summary>
    public static PerformanceRecorderStatsGraphHandler? CreateHandler(
        string title, string format, bool createPresentation, ICollection<IPerformanceRecorderStatsGraphModel>? presentations, bool useHarmonicAverage)
    {
        if (!createPresentation)
        {
            return null;
        }

        // The model must wrap this very handler, because the value and history live in it. With a
        // null collection the handler is still returned, but no model is made for it.
        var handler = new PerformanceRecorderStatsGraphHandler(title, format, useHarmonicAverage);
        presentations?.Add(new PerformanceRecorderStatsGraphModel(handler));
        return handler;
    }

    /// <summary>
    /// Zero, negative and NaN intervals fail the comparison and take the fallback.
    /// </summary>
    private static float Given(float interval, float fallback) => interval > 0f ? interval : fallback;
}
