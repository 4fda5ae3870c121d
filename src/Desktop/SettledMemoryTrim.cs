using System;
using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Once a screen has loaded and the game has settled (a couple of seconds without a frame that allocates much, after
/// megabytes allocated by such frames while loading), collects the managed heap in the background, then lets the
/// window trim native memory. A blocking, decommitting collection would save about 10 MB more but stalls the screen
/// for some 50 ms, so it runs only where the stall is not seen: on the frame where a screen that covered the whole
/// window (the loading screen) begins to lift after a large load. Each load is trimmed once; a settled frame costs a
/// counter read.
/// </summary>
internal sealed class SettledMemoryTrim
{
    private const int CalmFramesBeforeTrim = 120;
    private const long LoadingFrameBytes = 256 * 1024;
    private const long LoadedBytesWorthTrim = 4 * 1024 * 1024;

    // Below this a load's garbage is not worth a full blocking collection, even behind a cover.
    private const long LoadedBytesWorthCompacting = 16 * 1024 * 1024;

    private readonly Func<long> _allocatedBytes;
    private readonly Action _trim;
    private readonly Action _compact;
    private long _allocated;
    private long _loaded = LoadedBytesWorthTrim;
    private long _compacted;
    private int _calmFrames;
    private bool _covered;

    /// <param name="native">Trims the backend's native memory after the managed heap.</param>
    public SettledMemoryTrim(Action native)
        : this(
            static () => GC.GetTotalAllocatedBytes(),
            () =>
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
                native();
            },
            // Aggressive: compacts every generation and decommits what the heap no longer uses. A compacting
            // collection of another mode keeps the freed regions committed for later allocations, and the background
            // one of the settled screen cannot compact: the load's garbage, fragmenting the heap, would stay resident.
            static () => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true))
    {
    }

    /// <param name="allocatedBytes">Bytes allocated so far in the process.</param>
    /// <param name="trim">What a trim of a settled screen does.</param>
    /// <param name="compact">What the collection behind a lifting cover does.</param>
    internal SettledMemoryTrim(Func<long> allocatedBytes, Action trim, Action compact)
    {
        _allocatedBytes = allocatedBytes;
        _trim = trim;
        _compact = compact;
        _allocated = allocatedBytes();
    }

    /// <summary>Trims done so far.</summary>
    public int Trims { get; private set; }

    /// <summary>How long the last trim took.</summary>
    public TimeSpan LastTrimTime { get; private set; }

    /// <summary>Collections done behind a lifting cover so far.</summary>
    public int Compactions { get; private set; }

    /// <summary>How long the last of them took.</summary>
    public TimeSpan LastCompactionTime { get; private set; }

    /// <summary>
    /// Call once a frame, after the frame ran; <paramref name="covered"/> when a screen fully covered the window on
    /// this frame.
    /// </summary>
    public void AfterFrame(bool covered = false)
    {
        var allocated = _allocatedBytes();
        var frame = allocated - _allocated;
        _allocated = allocated;
        var lifting = _covered && !covered;
        _covered = covered;
        if (lifting && allocated - _compacted >= LoadedBytesWorthCompacting)
        {
            LastCompactionTime = Timed(_compact);
            Compactions++;
            _compacted = _allocated = _allocatedBytes();
        }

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

        LastTrimTime = Timed(_trim);
        Trims++;
        _loaded = 0;
        _allocated = _allocatedBytes();
    }

    private static TimeSpan Timed(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start);
    }
}
