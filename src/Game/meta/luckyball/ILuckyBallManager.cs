using System;
using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Meta.LuckyBall;

/// <summary>
/// The lucky-ball pin board: balls are thrown along weighted paths into reward slots, lucky points unlock
/// milestones, and each period ends with the reached milestones granted and balls and points cleared.
/// </summary>
public interface ILuckyBallManager
{
    /// <summary>Raised after a period ends and the board resets.</summary>
    DisposableAction RefreshAction { get; }

    DisposableAction IncreasedLuckyBallsAction { get; }

    /// <summary>Raised when a lucky ball is thrown.</summary>
    DisposableAction ReducedLuckyBallsAction { get; }

    DisposableAction IncreaseLuckyPointsAction { get; }

    /// <summary>Raised for every milestone marked collected.</summary>
    DisposableAction CollectRewardAction { get; }

    LuckyBallConfig Config { get; }

    /// <summary>The forced landing slot of the debug tools; -1 when unset.</summary>
    int PrimaryFallColumn { get; }

    TimeSpan GetTimeToNextReward();

    DateTime GetLastUpdateTime();

    /// <summary>The period is over.</summary>
    bool IsCanClaimNewRewards();

    /// <summary>Some milestone is reached and not collected.</summary>
    bool CanClaimRewards();

    bool HasNotClaimedRewards();

    bool IsRewardCollected(int rewardIndex);

    /// <summary>The first milestone not collected; the last one when all are.</summary>
    int GetFirstNotCollectedReward();

    /// <summary>Grants every reached, uncollected milestone together, in a window or silently.</summary>
    void ClaimRewards(bool showReward, string place);

    void CollectReward(int rewardIndex);

    void AddLuckyBalls(int amount, Placement placement);

    /// <summary>Counts one throw whatever the amount and spends the balls.</summary>
    void ThrowBall(int amount, Placement placement);

    void IncreaseLuckyPoints();

    int GetThrowBallCount();

    /// <summary>A reward of <paramref name="count"/> balls; empty below 1 or when the board's condition does not hold.</summary>
    IEnumerable<IReward> GetLuckyBallsReward(int count);

    void SetPrimaryFallColumn(int column);

    /// <summary>A path from the pin <paramref name="startColumn"/> of the top row; empty on a board without rows.</summary>
    LuckyBallManager.BallPath GetCalculatedPath(int startColumn);

    /// <summary>The rewards of a landing slot; empty, with an error logged, for a slot the table does not hold.</summary>
    IReadOnlyList<IReward> GetSlotRewards(int slot);
}
