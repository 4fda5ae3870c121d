using System;

namespace Engine.Core;

/// <summary>
/// A clock that advances only when frames run: each frame moves it by one frame step, derived from the frame count
/// in integer ticks (frame * ticks-per-second / fps), so deadlines land exactly on the frame that reaches them.
/// </summary>
public sealed class ManualClock : IFrameClock
{
    private long _stepNumerator;
    private long _stepDenominator;
    private long _baseTicks;
    private long _framesSinceBase;
    private long _ticks;

    /// <summary>A clock of <paramref name="framesPerSecond"/> frames per second (60 unless told).</summary>
    public ManualClock(int framesPerSecond = 60)
    {
        SetFramesPerSecond(framesPerSecond);
    }

    /// <summary>A clock whose frames each last <paramref name="frameTime"/>.</summary>
    public ManualClock(TimeSpan frameTime)
    {
        SetFrameTime(frameTime);
    }

    /// <summary>The number of frames the clock has begun.</summary>
    public long FrameCount { get; private set; }

    /// <inheritdoc/>
    public long CurrentTicks => _ticks;

    /// <summary>Changes the frame rate from the next frame on; the time reached so far is kept.</summary>
    public void SetFramesPerSecond(int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        Rebase();
        _stepNumerator = TimeSpan.TicksPerSecond;
        _stepDenominator = framesPerSecond;
    }

    /// <summary>Changes the frame length from the next frame on; the time reached so far is kept.</summary>
    public void SetFrameTime(TimeSpan frameTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameTime.Ticks);
        Rebase();
        _stepNumerator = frameTime.Ticks;
        _stepDenominator = 1;
    }

    /// <summary>Adds a jump (a hitch or a suspended app) to the time the next frame will see.</summary>
    public void Skip(TimeSpan time)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time.Ticks);
        _baseTicks += time.Ticks;
    }

    /// <inheritdoc/>
    public long BeginFrame()
    {
        FrameCount++;
        _framesSinceBase++;
        _ticks = _baseTicks + (_framesSinceBase * _stepNumerator / _stepDenominator);
        return _ticks;
    }

    private void Rebase()
    {
        _baseTicks = _ticks;
        _framesSinceBase = 0;
    }
}
