using System;
using System.Collections.Generic;
using System.Numerics;
using Veltaro.Analytics;
using Veltaro.DisposableActions;

namespace Game.Meta.DailyRewards;

/// <summary>The daily login gift: a calendar of days claimed one after another, each 24 hours after the last.</summary>
public interface IDailyRewardsManager
{
    /// <summary>Raised after a claim and when the active state changes.</summary>
    DisposableAction ChangedAction { get; }

    /// <summary>Raised when a pass is completed.</summary>
    DisposableAction CompleteMonthAction { get; }

    /// <summary>The index of the next day to claim in the current calendar.</summary>
    int GetCurrentDay();

    /// <summary>The secondary calendar once the primary one is completed, else the primary one.</summary>
    IReadOnlyList<DailyRewardsDayData> GetRelevantData();

    /// <summary>The current calendar's entry at the current day; null when the calendar is empty.</summary>
    DailyRewardsDayData? GetCurrentDayData();

    /// <summary>24 hours have passed since the last claim.</summary>
    bool IsCurrentDayRewardReadyToClaim();

    bool IsAllPrimaryRewardsReceived();

    DateTime GetLastClaimTime();

    /// <summary>The wait until the next day can be claimed; never below zero.</summary>
    TimeSpan GetTimeToNextReward();

    /// <summary>Queues the daily login gifts window unless a tutorial is playing.</summary>
    void TryShowPopup();

    /// <summary>Claims the current day when it is ready; <paramref name="position"/> is not used.</summary>
    void TryClaimCurrentDayReward(Vector3 position, Placement placement);

    bool IsRewardCollected(int day);

    int CollectedRewardsCount { get; }

    /// <summary>The number of days in the current calendar.</summary>
    int MaxRewardsAmount { get; }
}
