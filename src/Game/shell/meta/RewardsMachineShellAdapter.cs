using System;
using Game.DailyReset;
using Game.Meta.Events;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Shell.Meta;

/// <summary>The day and the reward window, as the rewards machine reaches them.</summary>
public sealed class RewardsMachineShellAdapter(IDailyResetManager dailyResetManager, IRewardManager rewardManager) : IRewardsMachineShell
{
    public DisposableAction DailyResetAction => dailyResetManager.DailyResetAction;

    public DateTime LastDailyResetTime => dailyResetManager.LastDailyResetTime;

    public void ReceiveInWindow(string group) => rewardManager.ReceiveStagedRewards<WindowRewardReceiver>(group);
}
