using System;
using System.Threading.Tasks;
using Engine.Logging;
using Game.UI.Meta.Equipment;
using Game.UI.Windows;
using Veltaro.Rewards;

namespace Veltaro.Inventory;

/// <summary>
/// A presenter that only opens the merge-complete window, empty, and is done when it closes; the group's rewards
/// stay staged for whoever receives them.
/// </summary>
public sealed class InventoryMergeCompleteReceiver(IGameWindowManager windowManager) : IDefaultStagedRewardReceiver
{
    /// <summary>The presentation of the last group, complete once its window has closed.</summary>
    public Task Presented { get; private set; } = Task.CompletedTask;

    public void Receive(string group) => Presented = Run(group);

    private async Task Run(string group)
    {
        try
        {
            var window = windowManager.Open<InventoryMergeCompleteWindow, InventoryMergeCompleteWindow.Payload>(
                new InventoryMergeCompleteWindow.Payload(false, []));
            if (window is null)
            {
                EngineLog.Warning("[InventoryMergeCompleteReceiver] The merge-complete window is already open; group " + group + " shows nothing.");
                return;
            }

            await window.WaitForClose();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Error("[InventoryMergeCompleteReceiver] The merge-complete window of group " + group + " failed: " + error.Message);
            EngineLog.Exception(error);
        }
    }
}
