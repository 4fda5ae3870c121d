/*
 * Sends track rewards through the reward manager to WindowRewardReceiver, which shows them in the
 * rewards window, and opens the premium pass notice.
 */
using System;
using System.Collections.Generic;
using Game.Meta.Tracks;
using Game.UI.Commerce.Patches;
using Veltaro.Analytics;
using Veltaro.Rewards;

namespace Game.UI.Windows;

/// <summary>The tracks' rewards window and the hunt pass's activation notice.</summary>
public sealed class TrackWindows(IRewardManager rewardManager, IGameWindowManager windowManager) : ITrackWindows
{
    /// <summary>
    /// Shared by all notices, so its receiver must not change it.
    /// </summary>
    private static readonly PatchActivatedWindow.Payload _premiumPass = new() { IsPremiumPass = true };

    public void ReceiveInRewardsWindow(Placement placement, IReadOnlyList<IReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        rewardManager.StageAndReceiveRewards<WindowRewardReceiver>(placement, rewards);
    }

    /// <summary>
    /// The task is dropped: callers do not wait for the notice.
    /// </summary>
    public void ShowPremiumPassActivated() => _ = PatchActivationNotice.Show(windowManager, _premiumPass);
}
