using System;

namespace Engine.Core;

/// <summary>
/// One host's time: kept in integer ticks and turned into float seconds only when read. Scaled time advances by the
/// frame's unscaled delta times <see cref="TimeScale"/>; fixed steps come from an accumulator of scaled time.
/// </summary>
public sealed class FrameTime
{
    private readonly IFrameClock _clock;
    private long _lastFrameTicks;
    private long _unscaledDeltaTicks;
    private long _realDeltaTicks;
    private long _deltaTicks;
    private long _unscaledTicks;
    private long _scaledTicks;
    private long _fixedStepTicks = TimeSpan.TicksPerSecond / 50;
    private long _fixedTicks;
    private long _maximumDeltaTicks = TimeSpan.TicksPerSecond / 3;
    private long _accumulatorTicks;
    private float _timeScale = 1f;

    internal FrameTime(IFrameClock clock)
    {
        _clock = clock;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedTimeStep ? FixedDeltaTime : Seconds(_deltaTicks);

    /// <summary>Unscaled seconds of this frame.</summary>
    public float UnscaledDeltaTime => Seconds(_unscaledDeltaTicks);

    /// <summary>
    /// Real seconds between the start of the previous frame and this one, without the clamp of
    /// <see cref="MaximumDeltaTime"/>: what a tool measuring stalls must see.
    /// </summary>
    public float RealDeltaTime => Seconds(_realDeltaTicks);

    /// <summary>Scaled seconds since the host started, at the start of this frame.</summary>
    public float ScaledTime => Seconds(_scaledTicks);

    /// <summary>Unscaled seconds since the host started, at the start of this frame.</summary>
    public float UnscaledTime => Seconds(_unscaledTicks);

    /// <summary>Scaled time since start, in ticks.</summary>
    public long ScaledTicks => _scaledTicks;

    /// <summary>Unscaled time since start, in ticks.</summary>
    public long UnscaledTicks => _unscaledTicks;

    /// <summary>Scaled time of the fixed steps run so far, in seconds.</summary>
    public float FixedTime => Seconds(_fixedTicks);

    /// <summary>Live seconds since the clock started (the frame's time under a manual clock).</summary>
    public float RealtimeSinceStartup => Seconds(_clock.CurrentTicks);

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while fixed updates run.</summary>
    public bool InFixedTimeStep { get; internal set; }

    /// <summary>Multiplier of scaled time; 0 pauses scaled time, fixed steps and scaled delays.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (float.IsNaN(value) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be a finite number.");
            }

            _timeScale = value;
        }
    }

    /// <summary>The fixed step in seconds (0.02 unless set); must be positive.</summary>
    public float FixedDeltaTime
    {
        get => Seconds(_fixedStepTicks);
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be a positive number of seconds.");
            }

            _fixedStepTicks = Math.Max(1, (long)Math.Round((double)value * TimeSpan.TicksPerSecond));
        }
    }

    /// <summary>The fixed step as a time span.</summary>
    public TimeSpan FixedStep
    {
        get => TimeSpan.FromTicks(_fixedStepTicks);
        set => _fixedStepTicks = value.Ticks > 0 ? value.Ticks : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Longest unscaled delta a frame may see (1/3 s unless set), so a stall doesn't run away.</summary>
    public float MaximumDeltaTime
    {
        get => Seconds(_maximumDeltaTicks);
        set => _maximumDeltaTicks = value > 0f ? (long)((double)value * TimeSpan.TicksPerSecond) : throw new ArgumentOutOfRangeException(nameof(value));
    }

    internal void BeginFrame()
    {
        var now = _clock.BeginFrame();
        var raw = Math.Max(0, now - _lastFrameTicks);
        _lastFrameTicks = now;
        _realDeltaTicks = raw;
        _unscaledDeltaTicks = Math.Min(raw, _maximumDeltaTicks);
        _deltaTicks = _timeScale == 1f ? _unscaledDeltaTicks : (long)Math.Round(_unscaledDeltaTicks * (double)_timeScale);
        _unscaledTicks += _unscaledDeltaTicks;
        _scaledTicks += _deltaTicks;
        _accumulatorTicks += _deltaTicks;
        FrameCount++;
    }

    /// <summary>Takes one fixed step from the accumulator when enough scaled time has gathered.</summary>
    internal bool TryTakeFixedStep()
    {
        if (_accumulatorTicks < _fixedStepTicks)
        {
            return false;
        }

        _accumulatorTicks -= _fixedStepTicks;
        _fixedTicks += _fixedStepTicks;
        return true;
    }

    private static float Seconds(long ticks) => (float)((double)ticks / TimeSpan.TicksPerSecond);
}
