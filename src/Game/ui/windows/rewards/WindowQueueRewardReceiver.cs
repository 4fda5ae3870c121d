using System;
using System.Linq;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Logging;
using Game.UI.Windows;

namespace Veltaro.Rewards;

/// <summary>
/// Queues the reward window over a group, so it opens only when no other window is open; finds its own window among
/// the opened ones by the group, and when that has closed flies whatever of the group is still staged to its
/// counters. An entry the queue dropped without opening (a reward window was already open) goes to the particles.
/// </summary>
public sealed class WindowQueueRewardReceiver(IRewardManager rewardManager, IGameWindowManager windowManager) : IDefaultStagedRewardReceiver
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

            _ = windowManager.AddQueue<RewardsWindow, RewardsWindow.Payload>(new RewardsWindow.Payload(group, null, rewards), 0f);
            RewardsWindow? window = null;
            var dropped = false;
            await Awaitables.WaitUntil(() =>
            {
                window = Find(group);
                dropped = window is null && !windowManager.IsInQueue(typeof(RewardsWindow));
                return window is not null || dropped;
            });

            if (window is not null)
            {
                await window.WaitForClose();
            }

            rewardManager.ReceiveStagedRewards<BurstRewardReceiver>(group);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[WindowQueueRewardReceiver] The queued reward window of group " + group + " failed; its rewards stay staged: " + error.Message);
            EngineLog.Exception(error);
        }
    }

    private RewardsWindow? Find(string group) =>
        windowManager.TryGetWindow<RewardsWindow>(out var window) && window is not null
            && string.Equals(window.Group, group, StringComparison.Ordinal) ? window : null;
}
