using System;
using System.Linq;
using System.Threading.Tasks;
using Engine.Logging;
using Game.UI.Commerce.Chests;
using Game.UI.Windows;

namespace Veltaro.Rewards;

/// <summary>
/// Shows what a chest gave and, once the window has closed, flies the group to its counters. When the window cannot
/// open the group flies at once, so a paid reward never waits for the next start.
/// </summary>
public sealed class ChestRewardReceiver(IRewardManager rewardManager, IGameWindowManager windowManager)
    : IPayloadStagedRewardReceiver<ChestRewardReceiver.Payload>
{
    /// <summary>The last run, finished once its rewards went to the burst presenter.</summary>
    public Task Presented { get; private set; } = Task.CompletedTask;

    public void Receive(string group, Payload payload) => Presented = Run(group, payload);

    private async Task Run(string group, Payload payload)
    {
        try
        {
            var handles = rewardManager.GetStagedRewards(group).ToArray();
            var window = windowManager.Open<ChestRewardsWindow, ChestRewardsWindow.Payload>(new ChestRewardsWindow.Payload(group, payload?.LootBox, handles));
            if (window is not null)
            {
                await window.WaitForClose();
            }
            else
            {
                EngineLog.Warning("[ChestRewardReceiver] The chest window did not open; group " + group + " flies at once.");
            }

            rewardManager.ReceiveStagedRewards<BurstRewardReceiver>(group);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[ChestRewardReceiver] Presenting group " + group + " failed; its rewards stay staged: " + error.Message);
            EngineLog.Exception(error);
        }
    }

    /// <summary>The opened box.</summary>
    public sealed record Payload(Veltaro.LootBoxes.ILootBox? LootBox);
}
