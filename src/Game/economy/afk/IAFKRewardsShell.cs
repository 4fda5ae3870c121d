using System;
using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Meta.AFKRewards;

/// <summary>
/// What the patrol asks of the services above the economy: the rewarded action, the game's day, the tutorial and the
/// windows. The shell binds it over those services.
/// </summary>
public interface IAFKRewardsShell
{
    /// <summary>A skip ticket can be spent, or a rewarded advertisement is loaded while the device is online.</summary>
    bool IsRewardedActionReady { get; }

    /// <summary>Spends a skip ticket or shows a rewarded advertisement; the outcome runs one of the callbacks, maybe in a later frame.</summary>
    void ShowRewardedOrSkip(Placement placement, Action successCallback, Action? failedCallback, Action? notReadyCallback);

    /// <summary>The game's daily reset.</summary>
    DisposableAction DailyResetAction { get; }

    bool IsTutorialPlaying { get; }

    /// <summary>Stages the rewards and shows them in the reward window, which grants them when it closes.</summary>
    void StageAndShowRewards(Placement placement, IEnumerable<IReward> rewards);

    /// <summary>Queues the patrol window.</summary>
    void QueuePatrolWindow();

    /// <summary>Shows a short message.</summary>
    void ShowSystemMessage(string message);
}
