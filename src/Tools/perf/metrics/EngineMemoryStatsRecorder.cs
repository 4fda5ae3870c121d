/*
 * Samples the runtime's memory figures into parallel lists, where one index stands for one sample
 * across the memory figures, the collection counts and the times. The base class starts the clock,
 * calls OnStart for the lists and a first sample, then subscribes the ticker whose ticks call
 * Sample; stopping disposes the ticker before OnStop closes the trace. GetResult turns the lists
 * into result entries and clears them, so a recording is reported once. Handlers get their values
 * during sampling, on the same thread.
 */
using System;
using System.Collections.Generic;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The runtime's memory in megabytes on the main thread, at start, every interval and at stop: "Allocated" is the
/// managed heap's size after the last collection, "Reserved" the memory the collector has committed, "ManagedHeap"
/// the bytes currently thought allocated; and generation-0 collections between samples.
/// </summary>
public sealed class EngineMemoryStatsRecorder : IntervalStatsRecorder, IPerformanceStatsResultBackgroundProvider
{
    /// <summary>
    /// Seconds between samples, used also when the interval passed in is zero, negative or NaN,
    /// since the base class takes it only if it is greater than 0.
    /// </summary>
    public const float DefaultInterval = 0.25f;
    /// <summary>
    /// Room for 2000 samples, which at the default 0.25 s is about 500 seconds before a list has to
    /// grow.
    /// </summary>
    public const int InitialBufferCapacity = 2000;

    private readonly IPerformanceRecorderStatsValueHandler<float> _allocatedHandler;
    private readonly IPerformanceRecorderStatsValueHandler<float> _reservedHandler;
    private readonly IPerformanceRecorderStatsValueHandler<float> _managedHeapHandler;
    private List<float>? _allocated;
    private List<float>? _reserved;
    private List<float>? _managedHeap;
    private List<int>? _collections;
    private List<float>? _sampleTimes;
    private int _initialCollections;
    private int _currentCollections;
    private float _lastSampleTime = float.NegativeInfinity;
    /// <summary>
    /// Collection count at which the two figures below were read; −1 matches no real count, so the
    /// first sample reads them. It survives Clear and restarts, as the figures hold until another
    /// collection.
    /// </summary>
    private int _infoCollections = -1;
    private long _heapBytes;
    private long _committedBytes;
    private bool _started;

    public EngineMemoryStatsRecorder(
        float interval,
        IPerformanceRecorderStatsValueHandler<float> allocatedHandler,
        IPerformanceRecorderStatsValueHandler<float> reservedHandler,
        IPerformanceRecorderStatsValueHandler<float> managedHeapHandler)
        : base(interval, DefaultInterval)
    {
        _allocatedHandler = allocatedHandler ?? throw new ArgumentNullException(nameof(allocatedHandler));
        _reservedHandler = reservedHandler ?? throw new ArgumentNullException(nameof(reservedHandler));
        _managedHeapHandler = managedHeapHandler ?? throw new ArgumentNullException(nameof(managedHeapHandler));
    }

    public EngineMemoryStatsRecorder(
        IPerformanceRecorderStatsValueHandler<float> allocatedHandler,
        IPerformanceRecorderStatsValueHandler<float> reservedHandler,
        IPerformanceRecorderStatsValueHandler<float> managedHeapHandler)
        : this(DefaultInterval, allocatedHandler, reservedHandler, managedHeapHandler)
    {
    }

    public EngineMemoryStatsRecorder()
        : this(DefaultInterval, EmptyStatsValueHandler.Instance, EmptyStatsValueHandler.Instance, EmptyStatsValueHandler.Instance)
    {
    }

    public override void Clear()
    {
        _allocated = null;
        _reserved = null;
        _managedHeap = null;
        _collections = null;
        _sampleTimes = null;
        // Collections up to the last known count belong to the cleared recording, so the
        // difference starts again from 0.
        _initialCollections = _currentCollections;
        _lastSampleTime = float.NegativeInfinity;
    }

    /// <summary>Never started: an empty map.</summary>
    public override Dictionary<string, object> GetResult()
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        if (_sampleTimes is null)
        {
            return result;
        }

        Append(result, PerformanceStatsResultHelper.CreateDefault("Allocated", _allocated));
        Append(result, PerformanceStatsResultHelper.CreateDefault("Reserved", _reserved));
        Append(result, PerformanceStatsResultHelper.CreateDefault("ManagedHeap", _managedHeap));
        result["Garbage-Collector-Collect_Count"] = _currentCollections - _initialCollections;
        result["Garbage-Collector-Collect_Trace"] = new List<int>(_collections ?? []);
        // The list itself goes into the result; Clear only drops the field's reference, so the
        // reported times stay intact.
        result["EngineMemory_SampleTimes"] = _sampleTimes;
        Clear();
        return result;
    }

    internal static void Append(Dictionary<string, object> target, Dictionary<string, object> source)
    {
        foreach (var pair in source)
        {
            target[pair.Key] = pair.Value;
        }
    }

    internal override void OnTick(float deltaSeconds) => Sample();

    private protected override void OnStart()
    {
        // The baseline is taken before the lists are allocated, so a collection caused by these
        // allocations is counted in the first sample.
        _initialCollections = GC.CollectionCount(0);
        _currentCollections = _initialCollections;
        _allocated = new List<float>(InitialBufferCapacity);
        _reserved = new List<float>(InitialBufferCapacity);
        _managedHeap = new List<float>(InitialBufferCapacity);
        _collections = new List<int>(InitialBufferCapacity);
        _sampleTimes = new List<float>(InitialBufferCapacity);
        _lastSampleTime = float.NegativeInfinity;
        _started = true;
        Sample();
    }

    // The ticker has stopped: a last sample unless one was just taken, and the collections since the last one.
    private protected override void OnStop()
    {
        // With no sample yet the last time is minus infinity, so the difference passes the test; a
        // sample under a millisecond old is not repeated.
        if (_started && SampleTime - _lastSampleTime > 0.001f)
        {
            Sample();
        }

        var count = GC.CollectionCount(0);
        if (_collections is { Count: > 0 } collections)
        {
            // Collections since the last sample join its entry, so the trace adds up to the
            // reported total: with 12 at that sample, 14 now and an entry of 1, the entry becomes
            // 3.
            collections[^1] += Math.Max(0, count - _currentCollections);
        }

        _currentCollections = count;
        _started = false;
    }

    private protected override IPerformanceRecorderObservable<float> Ticker(float interval) =>
        PerformanceRecorderObservableTicker.Interval(interval, isMainThread: true);

    private void Sample()
    {
        // Before a start or after Clear there are no lists, and a tick then changes nothing and
        // calls no handler.
        if (_allocated is null || _reserved is null || _managedHeap is null || _collections is null || _sampleTimes is null)
        {
            return;
        }

        var time = SampleTime;
        // The collector's figures describe its last collection and allocate to read: they are read again only after
        // another collection, so a sample between collections adds to its lists and nothing else.
        var collections = GC.CollectionCount(0);
        if (collections != _infoCollections)
        {
            var info = GC.GetGCMemoryInfo();
            _heapBytes = info.HeapSizeBytes;
            _committedBytes = info.TotalCommittedBytes;
            _infoCollections = collections;
        }

        var allocated = PerformanceRecorderSizeConverter.BytesToMegabytes(_heapBytes);
        var reserved = PerformanceRecorderSizeConverter.BytesToMegabytes(_committedBytes);
        var managedHeap = PerformanceRecorderSizeConverter.BytesToMegabytes(GC.GetTotalMemory(forceFullCollection: false));
        _allocated.Add(allocated);
        _allocatedHandler.HandleValue(allocated);
        _reserved.Add(reserved);
        _reservedHandler.HandleValue(reserved);
        _managedHeap.Add(managedHeap);
        _managedHeapHandler.HandleValue(managedHeap);
        _sampleTimes.Add(Math.Max(time, 0f));
        _lastSampleTime = time;
        // Read again because the work above may have caused a collection; that one is counted in
        // this entry, while the older count in _infoCollections makes the next sample reread the
        // heap figures.
        var count = GC.CollectionCount(0);
        _collections.Add(Math.Max(0, count - _currentCollections));
        _currentCollections = count;
    }
}
