using System;

namespace Engine.UI.Elements;

/// <summary>
/// A timer of one element: runs its action once after its delay, or every interval after it; paused items keep
/// their place and start their delay again when resumed. Times are milliseconds of the unscaled clock.
/// </summary>
public sealed class ScheduledItem
{
    private readonly ElementScheduler _scheduler;
    private double _due = double.NaN;

    internal ScheduledItem(ElementScheduler scheduler, Action action)
    {
        _scheduler = scheduler;
        Action = action;
    }

    internal Action Action { get; }

    public long DelayMs { get; private set; }

    /// <summary>0 runs once; otherwise the time between runs.</summary>
    public long IntervalMs { get; private set; }

    public bool IsActive { get; private set; } = true;

    /// <summary>Waits <paramref name="delayMs"/> before the first run.</summary>
    public ScheduledItem StartingIn(long delayMs)
    {
        DelayMs = Math.Max(0, delayMs);
        _due = double.NaN;
        return this;
    }

    /// <summary>Runs again every <paramref name="intervalMs"/> (at most once per tick).</summary>
    public ScheduledItem Every(long intervalMs)
    {
        IntervalMs = Math.Max(0, intervalMs);
        return this;
    }

    public void Pause()
    {
        if (IsActive)
        {
            IsActive = false;
            _scheduler.Remove(this);
        }
    }

    public void Resume()
    {
        if (!IsActive)
        {
            IsActive = true;
            _due = double.NaN;
            _scheduler.Add(this);
        }
    }

    /// <summary>Runs the action when due; false when the item is done.</summary>
    internal bool Tick(double nowMs, bool repeatEveryTick)
    {
        if (double.IsNaN(_due))
        {
            _due = nowMs + DelayMs;
        }

        if (nowMs < _due)
        {
            return true;
        }

        Action();
        if (IntervalMs <= 0 && !repeatEveryTick)
        {
            IsActive = false;
            return false;
        }

        if (IntervalMs > 0)
        {
            // No burst of catch-up runs after a long frame.
            _due += IntervalMs;
            if (_due <= nowMs)
            {
                _due = nowMs + IntervalMs;
            }
        }

        return true;
    }

    internal bool RepeatsEveryTick { get; set; }
}
