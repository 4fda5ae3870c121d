using System;
using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.Rewards;

namespace Game.Meta.HuntPass;

/// <summary>
/// The hunt pass: a period of levels reached by quest points, each with a free and a paid reward; the paid track
/// opens for the period when the pass is bought.
/// </summary>
public interface IHuntPassManager
{
    /// <summary>Raised after points change and after a claim.</summary>
    DisposableAction ProgressUpdatedAction { get; }

    /// <summary>Raised when a new period starts.</summary>
    DisposableAction PassRefreshedAction { get; }

    /// <summary>Raised when the paid track opens.</summary>
    DisposableAction PassBoughtAction { get; }

    HuntPassConfig Config { get; }

    /// <summary>Starts the purchase of the pass; <paramref name="onSuccess"/> runs when it completes, the failure callback never.</summary>
    void TryBuyPass(Action? onSuccess, Action<string, PurchaseFailureReason>? onFailure);

    /// <summary>The lowest reached level with a reward still to take; -1 when none.</summary>
    int GetFirstToCollectIndex();

    bool IsFreeRewardClaimed(int rewardIndex);

    bool IsPaidRewardClaimed(int rewardIndex);

    /// <summary>Claims that free reward and the lower unclaimed ones, in one window; false when already claimed.</summary>
    bool ClaimFreeReward(int rewardIndex, Placement placement);

    /// <summary>Claims that paid reward and the lower unclaimed ones, in one window; false when claimed or not bought.</summary>
    bool ClaimPaidReward(int rewardIndex, Placement placement);

    /// <summary>The paid track is open in this period (read afresh from saved progress).</summary>
    bool IsPassBought();

    /// <summary>The time left in the period; zero once it is over.</summary>
    TimeSpan GetTimeToNextPass();

    /// <summary>The points within the current level (toward the next infinite reward once completed).</summary>
    int GetCurrentPoints();

    bool CanClaimRewards();

    bool CanClaimInfiniteReward();

    IEnumerable<IReward> GetPaidRewards();

    /// <summary>Adds points as a quest would, without its report.</summary>
    void AddPoints(int count);

    /// <summary>One infinite reward bundle, when enough points are gathered.</summary>
    void ClaimInfiniteReward(Placement placement);

    /// <summary>The points that fill the current level.</summary>
    int GetTargetPoints();

    int GetCurrentLevel();

    /// <summary>The points that fill <paramref name="level"/>.</summary>
    int GetTargetPoints(int level);

    bool IsPassCompleted();

    /// <summary>The points as saved.</summary>
    int GetCurrentPointsAbsolute();
}
