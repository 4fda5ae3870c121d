using System;
using System.Linq;
using System.Threading.Tasks;
using Engine.Logging;
using Game.UI.Windows;

namespace Veltaro.Rewards;

/// <summary>
/// Opens the reward window over a group at once and, when it has closed, flies whatever of the group is still staged
/// to its counters. When the window cannot open (one is already open or closing) the group goes through the window
/// queue instead, and failing that straight to the particles, so a granted reward never waits for the next start.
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
