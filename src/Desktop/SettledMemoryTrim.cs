using System;
using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Once a screen has loaded and the game has settled (a couple of seconds without a frame that allocates much, after
/// megabytes allocated by such frames while loading), collects the managed heap in the background, then lets the
/// window trim native memory. A blocking, decommitting collection would save about 10 MB more but stalls the screen
/// for some 50 ms. Each load is trimmed once; a settled frame costs a counter read.
/// </summary>
internal sealed class SettledMemoryTrim
{
    private const int CalmFramesBeforeTrim = 120;
    private const long LoadingFrameBytes = 256 * 1024;
    private const long LoadedBytesWorthTrim = 4 * 1024 * 1024;

    private readonly Func<long> _allocatedBytes;
    private readonly Action _trim;
    private long _allocated;
    private long _loaded = LoadedBytesWorthTrim;
    private int _calmFrames;

    /// <param name="native">Trims the backend's native memory after the managed heap.</param>
    public SettledMemoryTrim(Action native)
        : this(static () => GC.GetTotalAllocatedBytes(), () =>
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
            native();
        })
    {
    }

    /// <param name="allocatedBytes">Bytes allocated so far in the process.</param>
    /// <param name="trim">What a trim does.</param>
    internal SettledMemoryTrim(Func<long> allocatedBytes, Action trim)
    {
        _allocatedBytes = allocatedBytes;
        _trim = trim;
        _allocated = allocatedBytes();
    }

    /// <summary>Trims done so far.</summary>
    public int Trims { get; private set; }

    /// <summary>How long the last trim took.</summary>
    public TimeSpan LastTrimTime { get; private set; }

    /// <summary>Call once a frame, after the frame ran.</summary>
    public void AfterFrame()
    {
        var allocated = _allocatedBytes();
        var frame = allocated - _allocated;
        _allocated = allocated;
        if (frame >= LoadingFrameBytes)
        {
            _loaded += frame;
            _calmFrames = 0;
            return;
        }

        if (++_calmFrames < CalmFramesBeforeTrim || _loaded < LoadedBytesWorthTrim)
        {
            return;
        }

        var start = Stopwatch.GetTimestamp();
        _trim();
        LastTrimTime = Stopwatch.GetElapsedTime(start);
        Trims++;
        _loaded = 0;
        _allocated = _allocatedBytes();
    }
}
