using System;
using System.Collections.Generic;
using Engine.Localization;
using Game.Meta.Tracks;
using Game.UI.SystemMessages;
using Veltaro.Analytics;
using Veltaro.Rewards;

namespace Game.UI.Windows;

/// <summary>
/// The tracks' rewards window and the hunt pass's activation notice. Until the track windows exist the notice is a
/// toast.
/// </summary>
public sealed class TrackWindows(IRewardManager rewardManager, ISystemMessageManager systemMessageManager) : ITrackWindows
{
    public static readonly LocalizedString PremiumPassActivatedText = new("Windows/HuntPass/Activated");

    public void ReceiveInRewardsWindow(Placement placement, IReadOnlyList<IReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        rewardManager.StageAndReceiveRewards<WindowRewardReceiver>(placement, rewards);
    }

    public void ShowPremiumPassActivated() => systemMessageManager.ShowMessage(PremiumPassActivatedText.Value);
}
