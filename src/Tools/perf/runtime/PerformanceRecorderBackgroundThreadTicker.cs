using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Interval callbacks on one worker thread of its own, started with the first subscription and ended with the last
/// (or at quit). Each start and stop begins a new generation; a worker of an old generation ends at its next loop
/// test. A callback receives its nominal interval; one that throws is dropped silently, so a faulty recorder never
/// stops the others.
/// </summary>
public sealed class PerformanceRecorderBackgroundThreadTicker
{
    public const string DefaultThreadName = "PerformanceRecorderBackgroundThreadTicker";
    public const float MinimumIntervalSeconds = 0.01f;
    public const int RemoveJoinTimeoutMs = 250;
    public const int QuitJoinTimeoutMs = 50;

    private static readonly Action<float> _noTick = _ => { };

    private readonly object _lock = new();
    private readonly List<TickEntry> _entries = [];
    private readonly List<TickEntry> _invokeScratch = [];
    private readonly IPerformanceRecorderThreadContext? _threadContext;
    private readonly string _threadName;
    private Thread? _thread;
    private volatile bool _isRunning;
    private volatile int _generation;
    private long _lastLoopTimestamp;

    public PerformanceRecorderBackgroundThreadTicker(string? threadName, IPerformanceRecorderThreadContext? threadContext)
    {
        _threadName = string.IsNullOrWhiteSpace(threadName) ? DefaultThreadName : threadName;
        _threadContext = threadContext;
        PerformanceRecorderRuntimeHost.OnApplicationQuitted += OnQuit;
    }

    /// <summary>True while a worker of the current generation is meant to run.</summary>
    public bool IsRunning => _isRunning;

    internal int Generation => _generation;

    internal Thread? Thread => _thread;

    /// <summary>Calls <paramref name="onTick"/> on the worker every <paramref name="interval"/> seconds (at least 0.01).</summary>
    public IDisposable Subscribe(float interval, Action<float>? onTick)
    {
        var entry = new TickEntry(Math.Max(MinimumIntervalSeconds, interval), onTick ?? _noTick);
        lock (_lock)
        {
            _entries.Add(entry);
            if (!_isRunning)
            {
                StartWorker();
            }
        }

        return new DisposableAction(() => RemoveTicker(entry));
    }

    private void StartWorker()
    {
        var generation = ++_generation;
        _isRunning = true;
        _lastLoopTimestamp = Stopwatch.GetTimestamp();
        var thread = new Thread(() => WorkerLoop(generation)) { IsBackground = true, Name = _threadName };
        _thread = thread;
        thread.Start();
    }

    private void WorkerLoop(int generation)
    {
        if (_threadContext is not null && !_threadContext.TryEnter())
        {
            lock (_lock)
            {
                if (generation == _generation)
                {
                    _isRunning = false;
                }
            }

            return;
        }

        try
        {
            while (_isRunning && generation == _generation)
            {
                var now = Stopwatch.GetTimestamp();
                var delta = (float)((double)(now - _lastLoopTimestamp) / Stopwatch.Frequency);
                _lastLoopTimestamp = now;
                _invokeScratch.Clear();
                float sleep;
                lock (_lock)
                {
                    var nearest = float.MaxValue;
                    foreach (var entry in _entries)
                    {
                        entry.Elapsed += delta;
                        if (entry.Interval <= entry.Elapsed)
                        {
                            _invokeScratch.Add(entry);
                            entry.Elapsed = 0;
                        }

                        nearest = Math.Min(nearest, entry.Interval - entry.Elapsed);
                    }

                    sleep = _entries.Count == 0 ? MinimumIntervalSeconds : Math.Max(MinimumIntervalSeconds, nearest);
                }

                foreach (var entry in _invokeScratch)
                {
                    lock (entry.InvocationGate)
                    {
                        if (!entry.IsActive)
                        {
                            continue;
                        }

                        try
                        {
                            entry.OnTick(entry.Interval);
                        }
                        catch (Exception)
                        {
                            // A recorder's failing sample is dropped; the other entries still tick.
                        }
                    }
                }

#pragma warning disable RS0030 // The worker sleeps on the wall clock until its nearest entry is due; nothing wakes it.
                Thread.Sleep((int)(sleep * 1000));
#pragma warning restore RS0030
            }
        }
        finally
        {
            _threadContext?.Exit();
        }
    }

    private void RemoveTicker(TickEntry entry)
    {
        // Waits for a callback of this entry running on the worker; re-entrant from inside that callback.
        lock (entry.InvocationGate)
        {
            entry.IsActive = false;
        }

        var join = false;
        lock (_lock)
        {
            _entries.Remove(entry);
            if (_entries.Count == 0 && _isRunning)
            {
                _isRunning = false;
                _generation++;
                join = true;
            }
        }

        if (join)
        {
            JoinWorker(RemoveJoinTimeoutMs);
        }
    }

    private void OnQuit()
    {
        lock (_lock)
        {
            _entries.Clear();
            _isRunning = false;
            _generation++;
        }

        JoinWorker(QuitJoinTimeoutMs);
    }

    private void JoinWorker(int timeoutMs)
    {
        var thread = _thread;
        if (thread is null || !thread.IsAlive || thread == Thread.CurrentThread)
        {
            return;
        }

        try
        {
            thread.Join(timeoutMs);
        }
        catch (Exception)
        {
            // A worker that outlives the wait ends by itself when it wakes.
        }
    }

    private sealed class TickEntry(float interval, Action<float> onTick)
    {
        public float Interval { get; } = interval;

        public float Elapsed { get; set; }

        public Action<float> OnTick { get; } = onTick;

        public object InvocationGate { get; } = new();

        public bool IsActive { get; set; } = true;
    }
}
