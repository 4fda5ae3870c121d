/*
 * Reads four memory figures from one provider on each tick and records them as four separate
 * series. One index, 0 to 3, ties together a series' name, handler, sample list and times list, so
 * all four arrays must keep the same order. OnStart creates the lists, OnTick feeds them through
 * Accept, and GetResult builds the dictionary and then clears the recorder.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The process's total, native, Dalvik and other memory in megabytes, one plugin call per tick.</summary>
public sealed class NativeProcessMemoryStatsRecorder : IntervalStatsRecorder, IPerformanceStatsResultBackgroundProvider, IDisposable
{
    public const float DefaultInterval = 1f;
    public const int InitialBufferCapacity = 2000;

    private static readonly string[] _names =
    [
        "NativeProcessMemory-Total-Usage",
        "NativeProcessMemory-Native-Usage",
        "NativeProcessMemory-Dalvik-Usage",
        "NativeProcessMemory-Other-Usage",
    ];

    private readonly IProcessMemoryStatsProvider _provider;
    private readonly IPerformanceRecorderStatsValueHandler<float>[] _handlers;
    private readonly List<float>?[] _buffers = new List<float>?[4];
    private readonly List<float>?[] _times = new List<float>?[4];

    public NativeProcessMemoryStatsRecorder(
        float interval,
        IPerformanceRecorderStatsValueHandler<float> totalHandler,
        IPerformanceRecorderStatsValueHandler<float> nativeHandler,
        IPerformanceRecorderStatsValueHandler<float> dalvikHandler,
        IPerformanceRecorderStatsValueHandler<float> otherHandler)
        : this(interval, [totalHandler, nativeHandler, dalvikHandler, otherHandler], NativeProcessMemoryStatsProviderFactory.Create())
    {
    }

    public NativeProcessMemoryStatsRecorder(float interval)
        : this(interval, EmptyStatsValueHandler.Instance, EmptyStatsValueHandler.Instance, EmptyStatsValueHandler.Instance, EmptyStatsValueHandler.Instance)
    {
    }

    /// <summary>
    /// The handlers must come in the order total, native, Dalvik, other, one for each name, because
    /// Accept looks them up by series number. The array is kept as passed, not copied.
    /// </summary>
    internal NativeProcessMemoryStatsRecorder(float interval, IPerformanceRecorderStatsValueHandler<float>[] handlers, IProcessMemoryStatsProvider provider)
        : base(interval, DefaultInterval)
    {
        foreach (var handler in handlers)
        {
            ArgumentNullException.ThrowIfNull(handler, nameof(handlers));
        }

        _handlers = handlers;
        _provider = provider;
    }

    public override void Clear()
    {
        // Drops the lists without emptying them, since a returned result may still hold the times
        // lists.
        Array.Clear(_buffers);
        Array.Clear(_times);
    }

    public override Dictionary<string, object> GetResult()
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        for (var i = 0; i < _names.Length; i++)
        {
            // A series with no accepted reading is left out entirely, with neither statistics nor
            // times.
            if (_buffers[i] is not { Count: > 0 } samples)
            {
                continue;
            }

            EngineMemoryStatsRecorder.Append(result, PerformanceStatsResultHelper.CreateDefault(_names[i], samples));
            result[_names[i] + PerformanceStatsResultHelper.SampleTimesSuffix] = _times[i] ?? [];
        }

        Clear();
        return result;
    }

    public void Dispose()
    {
        Stop();
        _provider.Dispose();
        Clear();
    }

    internal override void OnTick(float deltaSeconds)
    {
        var time = SampleTime;
        // The refresh precedes the four reads, which all share the time taken above it.
        _provider.RefreshStats();
        Accept(0, _provider.GetTotalUsedMemoryMb(), time);
        Accept(1, _provider.GetNativeMemoryMb(), time);
        Accept(2, _provider.GetDalvikMemoryMb(), time);
        Accept(3, _provider.GetOtherMemoryMb(), time);
    }

    private protected override void OnStart()
    {
        for (var i = 0; i < _names.Length; i++)
        {
            _buffers[i] = new List<float>(InitialBufferCapacity);
            _times[i] = new List<float>(InitialBufferCapacity);
        }
    }

    private protected override IPerformanceRecorderObservable<float> Ticker(float interval) =>
        PerformanceRecorderObservableTicker.IntervalAndroidJNI(interval);

    private void Accept(int series, float value, float time)
    {
        // Each series is judged by itself: if the Dalvik figure is -1 while the others are valid,
        // series 2 gains nothing and the other three gain one entry each. Lengths can therefore
        // differ, which is why every series has its own times list. NaN fails the comparison and
        // is refused too.
        if (!(value > -1f) || _buffers[series] is not { } samples || _times[series] is not { } times)
        {
            return;
        }

        samples.Add(value);
        times.Add(time);
        _handlers[series].HandleValue(value);
    }
}
