using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Interval callbacks on the main thread, stepped by the runtime host's frame event. One instance per engine host,
/// made on first use and forgotten at quit. Main thread only.
/// </summary>
public sealed class PerformanceRecorderMainThreadTicker
{
    private static readonly HostLocal<PerformanceRecorderMainThreadTicker> _instance = new();
    private static readonly Action<float> _noTick = _ => { };

    private readonly List<TickEntry> _tickEntries = [];
    private readonly Action<float> _step;
    private readonly Action _quit;

    // The step walks a copy, so callbacks that remove other entries never move the walk past the list's end.
    private TickEntry[] _stepScratch = [];

    private PerformanceRecorderMainThreadTicker()
    {
        _step = Step;
        _quit = OnQuit;
        PerformanceRecorderRuntimeHost.OnUpdate += _step;
        PerformanceRecorderRuntimeHost.OnApplicationQuitted += _quit;
    }

    internal int Count => _tickEntries.Count;

    /// <summary>The current host's ticker, or null before first use or after quit.</summary>
    internal static PerformanceRecorderMainThreadTicker? Current => _instance.Value;

    /// <summary>Calls <paramref name="onTick"/> every <paramref name="interval"/> seconds of frame time.</summary>
    public static IDisposable AddTicker(float interval, Action<float>? onTick)
    {
        var entry = new TickEntry(interval, onTick ?? _noTick);
        GetOrCreate()._tickEntries.Add(entry);
        return new DisposableAction(() => _instance.Value?.RemoveTicker(entry));
    }

    private static PerformanceRecorderMainThreadTicker GetOrCreate()
    {
        var ticker = _instance.Value;
        if (ticker is null)
        {
            ticker = new PerformanceRecorderMainThreadTicker();
            _instance.Value = ticker;
        }

        return ticker;
    }

    private void RemoveTicker(TickEntry entry)
    {
        entry.Removed = true;
        _tickEntries.Remove(entry);
    }

    private void Step(float deltaTime)
    {
        var count = _tickEntries.Count;
        if (_stepScratch.Length < count)
        {
            _stepScratch = new TickEntry[Math.Max(count, _stepScratch.Length * 2)];
        }

        _tickEntries.CopyTo(_stepScratch);
        for (var i = count - 1; i >= 0; i--)
        {
            var entry = _stepScratch[i];
            if (entry.Removed)
            {
                continue;
            }

            entry.Elapsed += deltaTime;
            if (entry.Elapsed < entry.Interval)
            {
                continue;
            }

            float covered;
            if (entry.Interval > 0)
            {
                covered = entry.Elapsed;
                entry.Elapsed %= entry.Interval;
            }
            else
            {
                covered = deltaTime;
                entry.Elapsed = 0;
            }

            try
            {
                entry.OnTick(covered);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        Array.Clear(_stepScratch, 0, count);
    }

    private void OnQuit()
    {
        foreach (var entry in _tickEntries)
        {
            entry.Removed = true;
        }

        _tickEntries.Clear();
        PerformanceRecorderRuntimeHost.OnUpdate -= _step;
        PerformanceRecorderRuntimeHost.OnApplicationQuitted -= _quit;
        if (ReferenceEquals(_instance.Value, this))
        {
            _instance.Value = null;
        }
    }

    private sealed class TickEntry(float interval, Action<float> onTick)
    {
        public float Interval { get; } = interval;

        public float Elapsed { get; set; }

        public Action<float> OnTick { get; } = onTick;

        public bool Removed { get; set; }
    }
}
