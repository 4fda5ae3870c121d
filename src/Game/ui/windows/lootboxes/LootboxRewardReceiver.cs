using System;
using System.Linq;
using System.Threading.Tasks;
using Engine.Logging;
using Game.UI.Commerce.Chests;
using Game.UI.Windows;

namespace Veltaro.Rewards;

/// <summary>
/// Shows what a loot box gave and, once the window has closed, flies the group to its counters. When the window
/// cannot open the group flies at once, so a paid reward never waits for the next start.
/// </summary>
public sealed class LootboxRewardReceiver(IRewardManager rewardManager, IGameWindowManager windowManager) : IDefaultStagedRewardReceiver
{
    /// <summary>The last run, finished once its rewards went to the burst presenter.</summary>
    public Task Presented { get; private set; } = Task.CompletedTask;

    public void Receive(string group) => Presented = Run(group);

    private async Task Run(string group)
    {
        try
        {
            var rewards = rewardManager.GetStagedRewards(group).Select(static h => h.Reward!).ToArray();
            var window = windowManager.Open<LootboxWindow, LootboxWindow.Payload>(new LootboxWindow.Payload(rewards));
            if (window is not null)
            {
                await window.WaitForClose();
            }
            else
            {
                EngineLog.Warning("[LootboxRewardReceiver] The loot box window did not open; group " + group + " flies at once.");
            }

            rewardManager.ReceiveStagedRewards<BurstRewardReceiver>(group);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[LootboxRewardReceiver] Presenting group " + group + " failed; its rewards stay staged: " + error.Message);
            EngineLog.Exception(error);
        }
    }
}
