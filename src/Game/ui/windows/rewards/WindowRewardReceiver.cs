using System;
using System.Linq;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Game.UI.Windows;

namespace Veltaro.Rewards;

/// <summary>
/// Opens the reward window over a group at once and, when it has closed, flies whatever of the group is still staged
/// to its counters. While another group's reward window is open or closing, this group's opens as soon as that one
/// has gone; a window that cannot open for any other reason goes through the window queue, so a granted reward never
/// waits for the next start.
/// </summary>
public sealed class WindowRewardReceiver(IRewardManager rewardManager, IGameWindowManager windowManager, WindowQueueRewardReceiver queue)
    : IDefaultStagedRewardReceiver
{
    public void Receive(string group) => _ = Run(group);

    private async Task Run(string group)
    {
        try
        {
            var rewards = rewardManager.GetStagedRewards(group).Select(static h => h.Reward!);
            if (!rewardManager.GetStagedRewards(group).Any())
            {
                return;
            }

            var window = windowManager.Open<RewardsWindow, RewardsWindow.Payload>(new RewardsWindow.Payload(null, null, rewards));

            // Another group's reward window is open or closing: this group's follows it, rather than queueing
            // behind every other window on screen (a purchase's rewards would wait for its shop to close).
            while (window is null && windowManager.IsHasWindow<RewardsWindow>())
            {
                await Awaitables.WaitUntil(() => !windowManager.IsHasWindow<RewardsWindow>());
                if (!rewardManager.GetStagedRewards(group).Any())
                {
                    return;
                }

                window = windowManager.Open<RewardsWindow, RewardsWindow.Payload>(new RewardsWindow.Payload(null, null, rewards));
            }

            if (window is null)
            {
                queue.Receive(group);
                return;
            }

            await window.WaitForClose();
            rewardManager.ReceiveStagedRewards<BurstRewardReceiver>(group);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[WindowRewardReceiver] The reward window of group " + group + " failed; its rewards stay staged: " + error.Message);
            EngineLog.Exception(error);
        }
    }
}
