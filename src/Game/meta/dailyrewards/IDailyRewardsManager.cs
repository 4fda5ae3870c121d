using System;
using System.Numerics;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Meta.DailyRewards;

/// <summary>The daily login gifts as a day's row reads and claims them.</summary>
public interface IDailyRewardsManager
{
    /// <summary>Raised after a claim.</summary>
    DisposableAction ChangedAction { get; }

    /// <summary>Raised when a claim finished the cycle and it started again from day 0.</summary>
    DisposableAction CompleteMonthAction { get; }

    /// <summary>The zero-based day whose reward is next.</summary>
    int GetCurrentDay();

    bool IsRewardCollected(int day);

    /// <summary>A day or more has passed since the last claim.</summary>
    bool IsCurrentDayRewardReadyToClaim();

    /// <summary>The time left until the next reward can be claimed, never below zero.</summary>
    TimeSpan GetTimeToNextReward();

    /// <summary>Claims the current day's rewards, their particles starting at <paramref name="position"/>; false when not ready.</summary>
    bool TryClaimCurrentDayReward(Vector3 position, Placement placement);
}
