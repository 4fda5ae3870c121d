using System.Diagnostics;
using System.Threading;

namespace Engine.Raylib;

/// <summary>
/// Holds the window's frames to a rate on a fixed grid of deadlines. raylib's own wait sleeps out what is left of each
/// frame and counts the next from wherever the sleep ended, so on a busy machine every late wake-up lengthens a
/// frame; here the sleep stops short of the deadline and spins up to it, and a frame that still ends late shortens
/// the next one. A frame more than a whole period late starts the grid again instead of rushing to catch up.
/// </summary>
internal sealed class FramePacer
{
    // Sleeps on a loaded machine wake a millisecond or two late: the last stretch before a deadline is spun away.
    private static readonly long _spinTicks = Stopwatch.Frequency * 2 / 1000;

    private int _framesPerSecond;
    private long _deadline;

    /// <summary>Frames a second to hold to; 0 or less runs unpaced.</summary>
    public int FramesPerSecond
    {
        get => _framesPerSecond;
        set
        {
            _framesPerSecond = value;
            _deadline = 0;
        }
    }

    /// <summary>Waits for the end of this frame's period; call once a frame, after the frame is shown.</summary>
    public void Wait()
    {
        if (_framesPerSecond <= 0)
        {
            return;
        }

        var period = Stopwatch.Frequency / _framesPerSecond;
        var now = Stopwatch.GetTimestamp();
        if (_deadline == 0 || now > _deadline + period)
        {
            _deadline = now + period;
            return;
        }

        var remaining = _deadline - now;
        if (remaining > _spinTicks)
        {
            // raylib's own sleep, as its pacing used.
            Raylib_cs.Raylib.WaitTime((double)(remaining - _spinTicks) / Stopwatch.Frequency);
        }

        while (Stopwatch.GetTimestamp() < _deadline)
        {
            Thread.SpinWait(20);
        }

        _deadline += period;
    }
}
