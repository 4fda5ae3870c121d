using System;
using System.Collections.Generic;
using Game.Meta.GemMelter;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Flow;

/// <summary>
/// The star trail: rewards at star-dust thresholds over a period. A finished chapter run adds
/// <see cref="GetCoreRewardPoints"/> to its rewards.
/// </summary>
public interface IStarTrailManager
{
    /// <summary>Raised after a period ends and the trail resets.</summary>
    DisposableAction RefreshAction { get; }

    /// <summary>Raised after rewards were marked collected.</summary>
    DisposableAction RewardCollectedAction { get; }

    StarTrailConfig Config { get; }

    /// <summary>The time left until the next period; zero once passed.</summary>
    TimeSpan GetTimeToNextRefresh();

    DateTime GetLastUpdateTime();

    /// <summary>The period is over.</summary>
    bool CanRefreshRewards();

    bool IsRewardCollected(int rewardIndex);

    /// <summary>Marks one reward collected; the caller grants it.</summary>
    void CollectReward(int rewardIndex, string placement);

    /// <summary>The star dust held.</summary>
    long GetCollectedPoints();

    /// <summary>The last reward reached, in track order; -1 when none is.</summary>
    int GetCurrentIndex();

    /// <summary>The first reward reached and not collected; -1 when none is.</summary>
    int GetFirstToCollectIndex();

    /// <summary>Collects and grants, in one reward window, every reward up to the first one not reached.</summary>
    void CollectAllAvailableRewards(string place);

    /// <summary>The first reward not collected is reached.</summary>
    bool CanClaimRewards();

    /// <summary>The star dust earned from the currencies the hero collected in the run; empty while locked or not allowed.</summary>
    IReadOnlyList<IReward> GetCoreRewardPoints();
}
